namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The German texts, in slot order.</summary>
    private static readonly string[] GermanTexts =
    [
        "WÄHLE DEINEN ZUF", // SelectYourZUFText
        "HIER IST DEIN ZUF", // HereIsYourZUFText
        "WÄHLEN", // SelectText
        "OK", // OKText
        "EINSTELLUNGEN", // SettingsText
        "Soundeffekte:", // SoundFXText
        "Musik:", // MusicText
        "Sprache:", // LanguageText
        "WIE SPIELT MAN?", // HowToPlayTitle
        "entwickelt von", // DeveloperText
        "Tippe links und alle Zufs springen nach links.", // TutorialPressLeftText
        "Tippe rechts und alle Zufs springen nach rechts.", // TutorialPressRightText
        "PUNKTE", // TutorialEarnPointsTitle
        "Versuche, mindestens 3 Zufs gleicher Farbe in eine Reihe zu bringen.", // TutorailEarnPointsText
        "BOMBEN EINSETZEN", // TutorialUseBombsTitle
        "Um einen Zuf zu sprengen, tippe ihn an, bevor er fällt.", // TutorialUseBombsText
        "TÄGLICHE HERAUSFORDERUNG", // TutorialChallengeTitle
        "Sieh dir deine Platzierung unter allen an.", // TutorialChallengeText
        "ICH BIN BEREIT", // ImReadyText
        "TÄGLICHE HERAUSFORDERUNG", // DailyChallengeText
        "%@ Spieler", // PlayerCountText
        "TAGESERGEBNISSE", // DailtResultsText
        "VERBLEIBENDE ZEIT: %@ Std. @% Min. %% Sek.", // TimeLeftText
        "Letzte Punktzahl:", // LastScoreText
        "Beste Punktzahl:", // BestScoreText
        "Rang %@ (insgesamt @% Spieler)", // RankingText
        "SPIELEN", // PlayText
        "ERGEBNISSE", // ResultsText
        "PAUSE", // PauseText
        "WEITER", // ResumeText
        "SPIEL VERLASSEN", // LeaveGameText
        "+%@ BOMBE", // BombText
        "WOW", // CheerWoawText
        "SCHÖN", // CheerNiceText
        "GUT", // CheerGoodText
        "SUPER", // CheerSuperText
        "KOMBO", // CheerComboText
        "FANTASTISCH", // CheerAmazingText
        "UNGLAUBLICH", // CheerIncredibleText
        "SPIEL VORBEI", // GameOverText
        "Rang:", // RankText
        "Punktzahl gesendet.", // SubmitOKText
        "Fehler beim Senden der Punktzahl.", // SubmitFailText
        "Keine Verbindung zu unserem Spielserver. Bitte versuche es später noch einmal!", // ErrorText
        "CHAMPIONS", // ChampsTitleText
        "CHAMPION DER WOCHE", // ChampsFirstText
        "BESTER NEUER SPIELER", // ChampsSecondText
        "BESTE PUNKTZAHL DER WOCHE", // ChampsThirdText
        "RÜCKGÄNGIG: Du kannst deinen letzten Zug rückgängig machen, indem du dir eine Werbung ansiehst.", // UndoPopupText
        "Es konnte kein E-Mail-Programm geöffnet werden. Schreib uns an:", // MailNotOpenedText
        "Die Adresse wurde in die Zwischenablage kopiert.", // AddressCopiedText
        "Werbung", // AdvertisementText
        "Video mit Belohnung", // RewardedVideoText
        "Belohnung erhalten", // RewardEarnedText
        "Spiele heute gratis!", // AdTaglineText
        "An diesem Tag hat noch niemand gespielt", // NoPlayersDayText
        "Diese Woche hat noch niemand gespielt", // NoPlayersWeekText
        "Diese Woche noch kein neuer Spieler", // NoNewPlayerText
        "%@ Spieler", // PlayerCountOneText
        "%@ Spieler", // PlayerCountFewText
        "%@ Spieler", // PlayerCountManyText
        "Rang %@ (insgesamt @% Spieler)", // RankingOneText
        "Rang %@ (insgesamt @% Spieler)", // RankingFewText
        "Rang %@ (insgesamt @% Spieler)", // RankingManyText
        "Verbindung zum Server wird hergestellt…", // ServerWaitText
        "Willkommen zurück, %@! Dein Konto wurde wiederhergestellt.", // AccountRestoredText
        "Punktzahl gespeichert, sie wird erneut gesendet.", // ScoreKeptText
        "Server nicht erreichbar. Neuer Versuch…", // ServerRetryText
        "TEILEN", // ShareButtonText
        "Punkte: %@", // ShareScoreText
        "Platz %@ von @%", // SharePlaceText
        "Serie: %@", // ShareStreakText
        "In die Zwischenablage kopiert.", // ShareCopiedText
        "Karte gespeichert: %@", // CardSavedText
        "Die Karte konnte nicht gespeichert werden.", // ShareFailedText
        "STATISTIK", // StatsButtonText
        "STATISTIK", // StatsTitleText
        "Gespielte Spiele", // StatsGamesText
        "Gespielte Tage", // StatsDaysText
        "Aktuelle Serie", // StatsStreakText
        "Längste Serie", // StatsLongestText
        "Bestes Ergebnis", // StatsBestText
        "Schnitt der Tagesbesten", // StatsAverageText
        "Letzte 30 Tage", // StatsLastDaysText
        "Besser als %@ % der heutigen Spieler", // StatsBetterText
        "Offline: kein Platz für heute", // StatsOfflineText
        "Heutige Ergebnisse", // StatsTodayScoresText
        "Noch keine Spiele", // StatsNoGamesText
        "Farbformen:", // ShapesText
        "Weniger Bewegung:", // ReducedMotionText
        "Zug %@ von @%", // ReplayMoveText
        "Mit anderen Regeln gespielt: nicht abspielbar", // ReplayOtherRulesText
        "Diese Züge sind nicht spielbar", // ReplayRefusedText
        "PAUSE", // ReplayPauseText
        "WEITER", // ReplayResumeText
        "SCHRITT", // ReplayStepText
        "NEUSTART", // ReplayRestartText
        "VERLASSEN", // ReplayLeaveText
        "Gelistet:", // ReplayRowScoreText
        "Nachgespielt %@, gelistet @%", // ReplayScoresText
        "ANSEHEN", // WatchText
        "PUNKTE", // CardScoreText
        "PLATZ", // CardPlaceText
        "von %@", // CardOfText
        "SERIE", // CardStreakText
        "Schwarz", // ColorBlackText
        "Blau", // ColorBlueText
        "Grün", // ColorGreenText
        "Orange", // ColorOrangeText
        "Lila", // ColorPurpleText
        "Rot", // ColorRedText
        "Gelb", // ColorYellowText
        "Zeit", // ResultsTimeText
        "Woche: %@ – @%", // ChampsWeekText
        "Champion ist, wer in diesen sieben Tagen die höchste Summe der Tagesbestwerte hat.", // ChampsRuleText
        "NOCHMAL SPIELEN", // PlayAgainText
        "Neuer Rekord!", // NewBestText
        "von %@", // PlaceOfText
        "BOMBEN VERDIENEN", // TutorialEarnBombsTitle
        "Eine Reihe, die mit einem Zuf deiner Farbe beginnt, bringt eine Bombe. Einsetzen: Tippe auf einen Zuf im Baum oder drücke seine Zahl 1–7.", // TutorialEarnBombsText
        "Das Spiel endet, wenn ein Zuf in seiner Spalte kein freies Feld mehr findet.", // TutorialGameEndText
        "Links oder A, rechts oder D: springen\n1–7: Zuf sprengen · U: rückgängig\nP oder Esc: Pause", // TutorialKeysText
        "Gamepad: Steuerkreuz springt, Schultertasten wählen einen Zuf, X sprengt ihn, Start pausiert", // TutorialPadText
        "Spiele heute: %@", // PreGameGamesText
        "Bestes heute: %@", // PreGameBestText
        "Platz: noch unbekannt", // PreGameNoPlaceText
        "Gestern: %@", // PreGameYesterdayText
        "Gestern: kein Spiel", // PreGameNoYesterdayText
        "Kette × %@", // ChainText
    ];
}
