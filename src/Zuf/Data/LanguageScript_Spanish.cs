namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Spanish texts, in slot order.</summary>
    private static readonly string[] SpanishTexts =
    [
        "ELIGE TU ZUF", // SelectYourZUFText
        "AQUÍ ESTÁ TU ZUF", // HereIsYourZUFText
        "ELEGIR", // SelectText
        "OK", // OKText
        "AJUSTES", // SettingsText
        "Efectos:", // SoundFXText
        "Música:", // MusicText
        "Idioma:", // LanguageText
        "¿CÓMO JUGAR?", // HowToPlayTitle
        "desarrollado por", // DeveloperText
        "Todos los ZUFs saltarán a la izquierda al tocar a la izquierda.", // TutorialPressLeftText
        "Todos los ZUFs saltarán a la derecha al tocar a la derecha.", // TutorialPressRightText
        "PUNTUACIÓN", // TutorialEarnPointsTitle
        "Intenta alinear al menos 3 ZUFs del mismo color.", // TutorailEarnPointsText
        "USA BOMBAS", // TutorialUseBombsTitle
        "Para explotar un ZUF, tócalo antes de que caiga.", // TutorialUseBombsText
        "DESAFÍO DIARIO", // TutorialChallengeTitle
        "Mira tu posición entre todos.", // TutorialChallengeText
        "ESTOY LISTO", // ImReadyText
        "DESAFÍO DIARIO", // DailyChallengeText
        "%@ Jugadores", // PlayerCountText
        "RESULTADOS DIARIOS", // DailtResultsText
        "TIEMPO RESTANTE: %@ h @% min %% s", // TimeLeftText
        "Última puntuación:", // LastScoreText
        "Mejor puntuación:", // BestScoreText
        "Posición %@ (Total de jugadores: @%)", // RankingText
        "JUGAR", // PlayText
        "RESULTADOS", // ResultsText
        "PAUSA", // PauseText
        "CONTINUAR", // ResumeText
        "SALIR DEL JUEGO", // LeaveGameText
        "+%@ BOMBA", // BombText
        "GUAU", // CheerWoawText
        "BIEN", // CheerNiceText
        "BUENO", // CheerGoodText
        "SÚPER", // CheerSuperText
        "COMBO", // CheerComboText
        "ASOMBROSO", // CheerAmazingText
        "INCREÍBLE", // CheerIncredibleText
        "FIN DEL JUEGO", // GameOverText
        "Posición:", // RankText
        "Puntuación enviada.", // SubmitOKText
        "Error al enviar la puntuación.", // SubmitFailText
        "No se pudo conectar con nuestro servidor de juego. ¡Inténtalo de nuevo más tarde!", // ErrorText
        "CAMPEONES", // ChampsTitleText
        "CAMPEÓN DE LA SEMANA", // ChampsFirstText
        "MEJOR JUGADOR NUEVO", // ChampsSecondText
        "MEJOR PUNTUACIÓN DE LA SEMANA", // ChampsThirdText
        "DESHACER: Puedes deshacer tu último movimiento viendo un anuncio.", // UndoPopupText
        "No se pudo abrir ningún programa de correo. Escríbenos a:", // MailNotOpenedText
        "La dirección se ha copiado al portapapeles.", // AddressCopiedText
        "Anuncio", // AdvertisementText
        "Vídeo con recompensa", // RewardedVideoText
        "Recompensa obtenida", // RewardEarnedText
        "¡Juega gratis hoy!", // AdTaglineText
        "Nadie ha jugado este día todavía", // NoPlayersDayText
        "Nadie ha jugado esta semana todavía", // NoPlayersWeekText
        "Aún no hay jugadores nuevos esta semana", // NoNewPlayerText
        "%@ Jugador", // PlayerCountOneText
        "%@ Jugadores", // PlayerCountFewText
        "%@ Jugadores", // PlayerCountManyText
        "Posición %@ (Total de jugadores: @%)", // RankingOneText
        "Posición %@ (Total de jugadores: @%)", // RankingFewText
        "Posición %@ (Total de jugadores: @%)", // RankingManyText
        "Intentando conectar con el servidor…", // ServerWaitText
        "¡Hola de nuevo, %@! Tu cuenta se ha restaurado.", // AccountRestoredText
        "Tu puntuación se guarda y se enviará de nuevo.", // ScoreKeptText
        "No se puede conectar con el servidor. Reintentando…", // ServerRetryText
        "COMPARTIR", // ShareButtonText
        "Puntos: %@", // ShareScoreText
        "Puesto %@ de @%", // SharePlaceText
        "Racha: %@", // ShareStreakText
        "Copiado al portapapeles.", // ShareCopiedText
        "Tarjeta guardada: %@", // CardSavedText
        "No se pudo guardar la tarjeta.", // ShareFailedText
        "ESTADÍSTICAS", // StatsButtonText
        "ESTADÍSTICAS", // StatsTitleText
        "Partidas jugadas", // StatsGamesText
        "Días jugados", // StatsDaysText
        "Racha actual", // StatsStreakText
        "Racha más larga", // StatsLongestText
        "Mejor puntuación", // StatsBestText
        "Media de los mejores del día", // StatsAverageText
        "Últimos 30 días", // StatsLastDaysText
        "Mejor que el %@ % de los jugadores de hoy", // StatsBetterText
        "Sin conexión: sin puesto hoy", // StatsOfflineText
        "Puntuaciones de hoy", // StatsTodayScoresText
        "Aún no hay partidas", // StatsNoGamesText
        "Formas de color:", // ShapesText
        "Movimiento reducido:", // ReducedMotionText
        "Jugada %@ de @%", // ReplayMoveText
        "Jugada con otras reglas: no se puede mostrar", // ReplayOtherRulesText
        "Estas jugadas no se pueden jugar", // ReplayRefusedText
        "PAUSA", // ReplayPauseText
        "SEGUIR", // ReplayResumeText
        "PASO", // ReplayStepText
        "REINICIAR", // ReplayRestartText
        "SALIR", // ReplayLeaveText
        "Registrado:", // ReplayRowScoreText
        "Repetido %@, registrado @%", // ReplayScoresText
        "VER", // WatchText
        "PUNTOS", // CardScoreText
        "PUESTO", // CardPlaceText
        "de %@", // CardOfText
        "RACHA", // CardStreakText
        "Negro", // ColorBlackText
        "Azul", // ColorBlueText
        "Verde", // ColorGreenText
        "Naranja", // ColorOrangeText
        "Morado", // ColorPurpleText
        "Rojo", // ColorRedText
        "Amarillo", // ColorYellowText
        "Hora", // ResultsTimeText
        "Semana: %@ – @%", // ChampsWeekText
        "El campeón tiene la mayor suma de mejores puntuaciones diarias de estos siete días.", // ChampsRuleText
        "JUGAR DE NUEVO", // PlayAgainText
        "¡Nuevo récord!", // NewBestText
        "de %@", // PlaceOfText
        "GANA BOMBAS", // TutorialEarnBombsTitle
        "Una línea que empieza con un ZUF de tu color te da una bomba. Úsala: toca un ZUF del árbol o pulsa su número 1–7.", // TutorialEarnBombsText
        "La partida termina cuando un ZUF no encuentra casilla libre en su columna.", // TutorialGameEndText
        "Izquierda o A, derecha o D: saltar\n1–7: explotar un ZUF · U: deshacer\nP o Esc: pausa", // TutorialKeysText
        "Mando: la cruceta salta, los gatillos eligen un ZUF, X lo explota, Start pausa", // TutorialPadText
        "Partidas hoy: %@", // PreGameGamesText
        "Mejor de hoy: %@", // PreGameBestText
        "Puesto: aún no se sabe", // PreGameNoPlaceText
        "Ayer: %@", // PreGameYesterdayText
        "Ayer: sin partida", // PreGameNoYesterdayText
        "Cadena × %@", // ChainText
    ];
}
