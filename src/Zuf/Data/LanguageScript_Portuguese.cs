namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Portuguese (Brazil) texts, in slot order.</summary>
    private static readonly string[] PortugueseTexts =
    [
        "ESCOLHA SEU ZUF", // SelectYourZUFText
        "AQUI ESTÁ SEU ZUF", // HereIsYourZUFText
        "ESCOLHER", // SelectText
        "OK", // OKText
        "CONFIGURAÇÕES", // SettingsText
        "Efeitos sonoros:", // SoundFXText
        "Música:", // MusicText
        "Idioma:", // LanguageText
        "COMO JOGAR?", // HowToPlayTitle
        "desenvolvido por", // DeveloperText
        "Todos os ZUFs pularão para a esquerda ao tocar à esquerda.", // TutorialPressLeftText
        "Todos os ZUFs pularão para a direita ao tocar à direita.", // TutorialPressRightText
        "PONTUAÇÃO", // TutorialEarnPointsTitle
        "Tente alinhar pelo menos 3 ZUFs da mesma cor.", // TutorailEarnPointsText
        "USE BOMBAS", // TutorialUseBombsTitle
        "Para explodir um ZUF, toque nele antes que ele caia.", // TutorialUseBombsText
        "DESAFIO DIÁRIO", // TutorialChallengeTitle
        "Confira sua posição entre todos.", // TutorialChallengeText
        "ESTOU PRONTO", // ImReadyText
        "DESAFIO DIÁRIO", // DailyChallengeText
        "%@ Jogadores", // PlayerCountText
        "RESULTADOS DO DIA", // DailtResultsText
        "TEMPO RESTANTE: %@ h @% min %% s", // TimeLeftText
        "Última pontuação:", // LastScoreText
        "Melhor pontuação:", // BestScoreText
        "Rank %@ (Jogadores totais: @%)", // RankingText
        "JOGAR", // PlayText
        "RESULTADOS", // ResultsText
        "PAUSA", // PauseText
        "CONTINUAR", // ResumeText
        "SAIR DO JOGO", // LeaveGameText
        "+%@ BOMBA", // BombText
        "UAU", // CheerWoawText
        "LEGAL", // CheerNiceText
        "BOM", // CheerGoodText
        "SUPER", // CheerSuperText
        "COMBO", // CheerComboText
        "INCRÍVEL", // CheerAmazingText
        "INACREDITÁVEL", // CheerIncredibleText
        "FIM DE JOGO", // GameOverText
        "Posição:", // RankText
        "Pontuação enviada.", // SubmitOKText
        "Erro ao enviar a pontuação.", // SubmitFailText
        "Não foi possível conectar ao nosso servidor de jogo. Tente novamente mais tarde!", // ErrorText
        "CAMPEÕES", // ChampsTitleText
        "CAMPEÃO DA SEMANA", // ChampsFirstText
        "MELHOR JOGADOR NOVO", // ChampsSecondText
        "MELHOR PONTUAÇÃO DA SEMANA", // ChampsThirdText
        "DESFAZER: Você pode desfazer sua última jogada assistindo a um anúncio.", // UndoPopupText
        "Não foi possível abrir um programa de e-mail. Escreva para:", // MailNotOpenedText
        "O endereço foi copiado para a área de transferência.", // AddressCopiedText
        "Anúncio", // AdvertisementText
        "Vídeo premiado", // RewardedVideoText
        "Recompensa obtida", // RewardEarnedText
        "Jogue grátis hoje!", // AdTaglineText
        "Ninguém jogou neste dia ainda", // NoPlayersDayText
        "Ninguém jogou nesta semana ainda", // NoPlayersWeekText
        "Nenhum jogador novo nesta semana ainda", // NoNewPlayerText
        "%@ Jogador", // PlayerCountOneText
        "%@ Jogadores", // PlayerCountFewText
        "%@ Jogadores", // PlayerCountManyText
        "Rank %@ (Jogadores totais: @%)", // RankingOneText
        "Rank %@ (Jogadores totais: @%)", // RankingFewText
        "Rank %@ (Jogadores totais: @%)", // RankingManyText
        "Tentando conectar ao servidor…", // ServerWaitText
        "Bem-vindo de volta, %@! Sua conta foi restaurada.", // AccountRestoredText
        "Sua pontuação foi guardada e será enviada novamente.", // ScoreKeptText
        "Não foi possível acessar o servidor. Tentando de novo…", // ServerRetryText
        "PARTILHAR", // ShareButtonText
        "Pontos: %@", // ShareScoreText
        "Lugar %@ de @%", // SharePlaceText
        "Sequência: %@", // ShareStreakText
        "Copiado para a área de transferência.", // ShareCopiedText
        "Cartão guardado: %@", // CardSavedText
        "Não foi possível guardar o cartão.", // ShareFailedText
        "ESTATÍSTICAS", // StatsButtonText
        "ESTATÍSTICAS", // StatsTitleText
        "Jogos jogados", // StatsGamesText
        "Dias jogados", // StatsDaysText
        "Sequência atual", // StatsStreakText
        "Maior sequência", // StatsLongestText
        "Melhor pontuação", // StatsBestText
        "Média dos melhores do dia", // StatsAverageText
        "Últimos 30 dias", // StatsLastDaysText
        "Melhor que %@ % dos jogadores de hoje", // StatsBetterText
        "Offline: sem lugar hoje", // StatsOfflineText
        "Pontuações de hoje", // StatsTodayScoresText
        "Ainda sem jogos", // StatsNoGamesText
        "Formas das cores:", // ShapesText
        "Movimento reduzido:", // ReducedMotionText
        "Jogada %@ de @%", // ReplayMoveText
        "Jogada com outras regras: não pode ser exibida", // ReplayOtherRulesText
        "Estas jogadas não podem ser jogadas", // ReplayRefusedText
        "PAUSA", // ReplayPauseText
        "CONTINUAR", // ReplayResumeText
        "PASSO", // ReplayStepText
        "REINICIAR", // ReplayRestartText
        "SAIR", // ReplayLeaveText
        "Registrado:", // ReplayRowScoreText
        "Repetido %@, registrado @%", // ReplayScoresText
        "ASSISTIR", // WatchText
        "PONTOS", // CardScoreText
        "POSIÇÃO", // CardPlaceText
        "de %@", // CardOfText
        "SEQUÊNCIA", // CardStreakText
        "Preto", // ColorBlackText
        "Azul", // ColorBlueText
        "Verde", // ColorGreenText
        "Laranja", // ColorOrangeText
        "Roxo", // ColorPurpleText
        "Vermelho", // ColorRedText
        "Amarelo", // ColorYellowText
        "Hora", // ResultsTimeText
        "Semana: %@ – @%", // ChampsWeekText
        "O campeão tem a maior soma das melhores pontuações diárias destes sete dias.", // ChampsRuleText
        "JOGAR DE NOVO", // PlayAgainText
        "Novo recorde!", // NewBestText
        "de %@", // PlaceOfText
        "GANHE BOMBAS", // TutorialEarnBombsTitle
        "Uma linha que começa com um ZUF da sua cor rende uma bomba. Para usá-la, toque num ZUF da árvore ou aperte o número dele, 1–7.", // TutorialEarnBombsText
        "O jogo termina quando um ZUF não encontra casa livre na sua coluna.", // TutorialGameEndText
        "Esquerda ou A, direita ou D: pular\n1–7: explodir um ZUF · U: desfazer\nP ou Esc: pausa", // TutorialKeysText
        "Controle: o direcional pula, os botões de ombro escolhem um ZUF, X o explode, Start pausa", // TutorialPadText
        "Partidas hoje: %@", // PreGameGamesText
        "Melhor de hoje: %@", // PreGameBestText
        "Posição: ainda desconhecida", // PreGameNoPlaceText
        "Ontem: %@", // PreGameYesterdayText
        "Ontem: nenhuma partida", // PreGameNoYesterdayText
        "Corrente × %@", // ChainText
    ];
}
