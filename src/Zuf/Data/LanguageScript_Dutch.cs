namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Dutch texts, in slot order.</summary>
    private static readonly string[] DutchTexts =
    [
        "KIES JE ZUF", // SelectYourZUFText
        "HIER IS JE ZUF", // HereIsYourZUFText
        "KIES", // SelectText
        "OK", // OKText
        "INSTELLINGEN", // SettingsText
        "Geluidseffecten:", // SoundFXText
        "Muziek:", // MusicText
        "Taal:", // LanguageText
        "HOE SPEEL JE?", // HowToPlayTitle
        "ontwikkeld door", // DeveloperText
        "Tik links en alle ZUFs springen naar links.", // TutorialPressLeftText
        "Tik rechts en alle ZUFs springen naar rechts.", // TutorialPressRightText
        "PUNTEN", // TutorialEarnPointsTitle
        "Probeer minstens 3 ZUFs van dezelfde kleur op een rij te krijgen.", // TutorailEarnPointsText
        "GEBRUIK BOMMEN", // TutorialUseBombsTitle
        "Tik op een ZUF voordat hij valt om hem op te blazen.", // TutorialUseBombsText
        "DAGELIJKSE UITDAGING", // TutorialChallengeTitle
        "Bekijk je positie tussen alle spelers.", // TutorialChallengeText
        "IK BEN KLAAR", // ImReadyText
        "DAGELIJKSE UITDAGING", // DailyChallengeText
        "%@ Spelers", // PlayerCountText
        "DAGRESULTATEN", // DailtResultsText
        "TIJD OVER: %@ u @% min %% s", // TimeLeftText
        "Laatste score:", // LastScoreText
        "Beste score:", // BestScoreText
        "Plek %@ (Aantal spelers: @%)", // RankingText
        "SPELEN", // PlayText
        "RESULTATEN", // ResultsText
        "PAUZE", // PauseText
        "HERVATTEN", // ResumeText
        "SPEL VERLATEN", // LeaveGameText
        "+%@ BOM", // BombText
        "WOW", // CheerWoawText
        "MOOI", // CheerNiceText
        "GOED", // CheerGoodText
        "SUPER", // CheerSuperText
        "COMBO", // CheerComboText
        "GEWELDIG", // CheerAmazingText
        "ONGELOFLIJK", // CheerIncredibleText
        "SPEL VOORBIJ", // GameOverText
        "Plek:", // RankText
        "Score verzonden.", // SubmitOKText
        "Fout bij het verzenden van de score.", // SubmitFailText
        "Kan geen verbinding maken met onze gameserver. Probeer het later opnieuw!", // ErrorText
        "KAMPIOENEN", // ChampsTitleText
        "KAMPIOEN VAN DE WEEK", // ChampsFirstText
        "BESTE NIEUWE SPELER", // ChampsSecondText
        "BESTE SCORE VAN DE WEEK", // ChampsThirdText
        "ONGEDAAN MAKEN: Je kunt je laatste zet ongedaan maken door een advertentie te bekijken.", // UndoPopupText
        "Er kon geen mailprogramma worden geopend. Schrijf ons op:", // MailNotOpenedText
        "Het adres is naar het klembord gekopieerd.", // AddressCopiedText
        "Advertentie", // AdvertisementText
        "Video met beloning", // RewardedVideoText
        "Beloning verdiend", // RewardEarnedText
        "Speel vandaag gratis!", // AdTaglineText
        "Niemand heeft deze dag nog gespeeld", // NoPlayersDayText
        "Niemand heeft deze week nog gespeeld", // NoPlayersWeekText
        "Nog geen nieuwe speler deze week", // NoNewPlayerText
        "%@ Speler", // PlayerCountOneText
        "%@ Spelers", // PlayerCountFewText
        "%@ Spelers", // PlayerCountManyText
        "Plek %@ (Aantal spelers: @%)", // RankingOneText
        "Plek %@ (Aantal spelers: @%)", // RankingFewText
        "Plek %@ (Aantal spelers: @%)", // RankingManyText
        "Verbinding maken met de server…", // ServerWaitText
        "Welkom terug, %@! Je account is hersteld.", // AccountRestoredText
        "Je score is bewaard en wordt opnieuw verzonden.", // ScoreKeptText
        "Server niet bereikbaar. Opnieuw proberen…", // ServerRetryText
        "DELEN", // ShareButtonText
        "Score: %@", // ShareScoreText
        "Plaats %@ van @%", // SharePlaceText
        "Reeks: %@", // ShareStreakText
        "Gekopieerd naar het klembord.", // ShareCopiedText
        "Kaart opgeslagen: %@", // CardSavedText
        "De kaart kon niet worden opgeslagen.", // ShareFailedText
        "STATISTIEK", // StatsButtonText
        "STATISTIEKEN", // StatsTitleText
        "Gespeelde spellen", // StatsGamesText
        "Gespeelde dagen", // StatsDaysText
        "Huidige reeks", // StatsStreakText
        "Langste reeks", // StatsLongestText
        "Beste score", // StatsBestText
        "Gemiddelde van dagbesten", // StatsAverageText
        "Laatste 30 dagen", // StatsLastDaysText
        "Beter dan %@ % van de spelers van vandaag", // StatsBetterText
        "Offline: geen plaats voor vandaag", // StatsOfflineText
        "Scores van vandaag", // StatsTodayScoresText
        "Nog geen spellen", // StatsNoGamesText
        "Kleurvormen:", // ShapesText
        "Minder beweging:", // ReducedMotionText
        "Zet %@ van @%", // ReplayMoveText
        "Met andere regels gespeeld: niet te tonen", // ReplayOtherRulesText
        "Deze zetten kunnen niet gespeeld worden", // ReplayRefusedText
        "PAUZE", // ReplayPauseText
        "VERDER", // ReplayResumeText
        "STAP", // ReplayStepText
        "OPNIEUW", // ReplayRestartText
        "VERLATEN", // ReplayLeaveText
        "Vermeld:", // ReplayRowScoreText
        "Nagespeeld %@, vermeld @%", // ReplayScoresText
        "BEKIJKEN", // WatchText
        "SCORE", // CardScoreText
        "PLAATS", // CardPlaceText
        "van %@", // CardOfText
        "REEKS", // CardStreakText
        "Zwart", // ColorBlackText
        "Blauw", // ColorBlueText
        "Groen", // ColorGreenText
        "Oranje", // ColorOrangeText
        "Paars", // ColorPurpleText
        "Rood", // ColorRedText
        "Geel", // ColorYellowText
        "Tijd", // ResultsTimeText
        "Week: %@ – @%", // ChampsWeekText
        "De kampioen heeft het hoogste totaal van dagelijkse beste scores over deze zeven dagen.", // ChampsRuleText
        "OPNIEUW SPELEN", // PlayAgainText
        "Nieuw record!", // NewBestText
        "van %@", // PlaceOfText
        "VERDIEN BOMMEN", // TutorialEarnBombsTitle
        "Een rij die begint met een ZUF in jouw kleur levert een bom op. Gebruik hem: tik op een ZUF in de boom of druk op zijn nummer 1–7.", // TutorialEarnBombsText
        "Het spel eindigt als een ZUF geen vrij vakje meer vindt in zijn kolom.", // TutorialGameEndText
        "Links of A, rechts of D: springen\n1–7: ZUF opblazen · U: ongedaan maken\nP of Esc: pauze", // TutorialKeysText
        "Gamepad: D-pad springt, schouderknoppen kiezen een ZUF, X blaast hem op, Start pauzeert", // TutorialPadText
        "Spellen vandaag: %@", // PreGameGamesText
        "Beste van vandaag: %@", // PreGameBestText
        "Plaats: nog niet bekend", // PreGameNoPlaceText
        "Gisteren: %@", // PreGameYesterdayText
        "Gisteren: geen spel", // PreGameNoYesterdayText
        "Ketting × %@", // ChainText
    ];
}
