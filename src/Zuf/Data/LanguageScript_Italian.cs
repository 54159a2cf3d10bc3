namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Italian texts, in slot order.</summary>
    private static readonly string[] ItalianTexts =
    [
        "SCEGLI IL TUO ZUF", // SelectYourZUFText
        "ECCO IL TUO ZUF", // HereIsYourZUFText
        "SCEGLI", // SelectText
        "OK", // OKText
        "IMPOSTAZIONI", // SettingsText
        "Effetti sonori:", // SoundFXText
        "Musica:", // MusicText
        "Lingua:", // LanguageText
        "COME SI GIOCA?", // HowToPlayTitle
        "sviluppato da", // DeveloperText
        "Tocca a sinistra e tutti gli ZUF salteranno a sinistra.", // TutorialPressLeftText
        "Tocca a destra e tutti gli ZUF salteranno a destra.", // TutorialPressRightText
        "PUNTEGGIO", // TutorialEarnPointsTitle
        "Cerca di allineare almeno 3 ZUF dello stesso colore.", // TutorailEarnPointsText
        "USA LE BOMBE", // TutorialUseBombsTitle
        "Per far esplodere uno ZUF, toccalo prima che cada.", // TutorialUseBombsText
        "SFIDA GIORNALIERA", // TutorialChallengeTitle
        "Scopri la tua posizione tra tutti.", // TutorialChallengeText
        "SONO PRONTO", // ImReadyText
        "SFIDA GIORNALIERA", // DailyChallengeText
        "%@ Giocatori", // PlayerCountText
        "RISULTATI DEL GIORNO", // DailtResultsText
        "TEMPO RIMASTO: %@ h @% min %% s", // TimeLeftText
        "Ultimo punteggio:", // LastScoreText
        "Miglior punteggio:", // BestScoreText
        "Posizione %@ (Totale giocatori: @%)", // RankingText
        "GIOCA", // PlayText
        "RISULTATI", // ResultsText
        "PAUSA", // PauseText
        "RIPRENDI", // ResumeText
        "ESCI DAL GIOCO", // LeaveGameText
        "+%@ BOMBA", // BombText
        "WOW", // CheerWoawText
        "BELLO", // CheerNiceText
        "BENE", // CheerGoodText
        "SUPER", // CheerSuperText
        "COMBO", // CheerComboText
        "FANTASTICO", // CheerAmazingText
        "INCREDIBILE", // CheerIncredibleText
        "FINE PARTITA", // GameOverText
        "Posizione:", // RankText
        "Punteggio inviato.", // SubmitOKText
        "Errore nell'invio del punteggio.", // SubmitFailText
        "Impossibile connettersi al nostro server di gioco. Riprova più tardi!", // ErrorText
        "CAMPIONI", // ChampsTitleText
        "CAMPIONE DELLA SETTIMANA", // ChampsFirstText
        "MIGLIOR NUOVO GIOCATORE", // ChampsSecondText
        "MIGLIOR PUNTEGGIO DELLA SETTIMANA", // ChampsThirdText
        "ANNULLA: Puoi annullare la tua ultima mossa guardando una pubblicità.", // UndoPopupText
        "Impossibile aprire un programma di posta. Scrivici a:", // MailNotOpenedText
        "L'indirizzo è stato copiato negli appunti.", // AddressCopiedText
        "Pubblicità", // AdvertisementText
        "Video con premio", // RewardedVideoText
        "Premio ottenuto", // RewardEarnedText
        "Gioca gratis oggi!", // AdTaglineText
        "Nessuno ha ancora giocato in questo giorno", // NoPlayersDayText
        "Nessuno ha ancora giocato questa settimana", // NoPlayersWeekText
        "Ancora nessun nuovo giocatore questa settimana", // NoNewPlayerText
        "%@ Giocatore", // PlayerCountOneText
        "%@ Giocatori", // PlayerCountFewText
        "%@ Giocatori", // PlayerCountManyText
        "Posizione %@ (Totale giocatori: @%)", // RankingOneText
        "Posizione %@ (Totale giocatori: @%)", // RankingFewText
        "Posizione %@ (Totale giocatori: @%)", // RankingManyText
        "Connessione al server in corso…", // ServerWaitText
        "Bentornato, %@! Il tuo account è stato ripristinato.", // AccountRestoredText
        "Il punteggio è salvato e verrà inviato di nuovo.", // ScoreKeptText
        "Impossibile raggiungere il server. Nuovo tentativo…", // ServerRetryText
        "CONDIVIDI", // ShareButtonText
        "Punti: %@", // ShareScoreText
        "Posto %@ su @%", // SharePlaceText
        "Serie: %@", // ShareStreakText
        "Copiato negli appunti.", // ShareCopiedText
        "Scheda salvata: %@", // CardSavedText
        "Impossibile salvare la scheda.", // ShareFailedText
        "STATISTICHE", // StatsButtonText
        "STATISTICHE", // StatsTitleText
        "Partite giocate", // StatsGamesText
        "Giorni giocati", // StatsDaysText
        "Serie attuale", // StatsStreakText
        "Serie più lunga", // StatsLongestText
        "Miglior punteggio", // StatsBestText
        "Media dei migliori del giorno", // StatsAverageText
        "Ultimi 30 giorni", // StatsLastDaysText
        "Meglio del %@ % dei giocatori di oggi", // StatsBetterText
        "Offline: nessun posto oggi", // StatsOfflineText
        "Punteggi di oggi", // StatsTodayScoresText
        "Ancora nessuna partita", // StatsNoGamesText
        "Forme dei colori:", // ShapesText
        "Movimento ridotto:", // ReducedMotionText
        "Mossa %@ di @%", // ReplayMoveText
        "Giocata con altre regole: non si può mostrare", // ReplayOtherRulesText
        "Queste mosse non si possono giocare", // ReplayRefusedText
        "PAUSA", // ReplayPauseText
        "RIPRENDI", // ReplayResumeText
        "PASSO", // ReplayStepText
        "RICOMINCIA", // ReplayRestartText
        "ESCI", // ReplayLeaveText
        "In classifica:", // ReplayRowScoreText
        "Rivisto %@, in classifica @%", // ReplayScoresText
        "GUARDA", // WatchText
        "PUNTEGGIO", // CardScoreText
        "POSIZIONE", // CardPlaceText
        "su %@", // CardOfText
        "SERIE", // CardStreakText
        "Nero", // ColorBlackText
        "Blu", // ColorBlueText
        "Verde", // ColorGreenText
        "Arancione", // ColorOrangeText
        "Viola", // ColorPurpleText
        "Rosso", // ColorRedText
        "Giallo", // ColorYellowText
        "Ora", // ResultsTimeText
        "Settimana: %@ – @%", // ChampsWeekText
        "Il campione ha il totale più alto dei migliori punteggi giornalieri di questi sette giorni.", // ChampsRuleText
        "GIOCA ANCORA", // PlayAgainText
        "Nuovo record!", // NewBestText
        "su %@", // PlaceOfText
        "GUADAGNA BOMBE", // TutorialEarnBombsTitle
        "Una fila che inizia con uno ZUF del tuo colore ti fa guadagnare una bomba. Usala: tocca uno ZUF sull'albero o premi il suo numero 1–7.", // TutorialEarnBombsText
        "La partita finisce quando uno ZUF non trova una casella libera nella sua colonna.", // TutorialGameEndText
        "Sinistra o A, destra o D: salta\n1–7: fai esplodere uno ZUF · U: annulla\nP o Esc: pausa", // TutorialKeysText
        "Gamepad: la croce fa saltare, i dorsali scelgono uno ZUF, X lo fa esplodere, Start mette in pausa", // TutorialPadText
        "Partite oggi: %@", // PreGameGamesText
        "Migliore di oggi: %@", // PreGameBestText
        "Posizione: non ancora nota", // PreGameNoPlaceText
        "Ieri: %@", // PreGameYesterdayText
        "Ieri: nessuna partita", // PreGameNoYesterdayText
        "Catena × %@", // ChainText
    ];
}
