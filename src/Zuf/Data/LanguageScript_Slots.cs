namespace Zuf.Data;

public static partial class LanguageScript
{
    public static string SelectYourZUFText = "";

    public static string HereIsYourZUFText = "";

    public static string SelectText = "";

    public static string OKText = "";

    public static string SettingsText = "";

    public static string SoundFXText = "";

    public static string MusicText = "";

    public static string LanguageText = "";

    public static string HowToPlayTitle = "";

    public static string DeveloperText = "";

    public static string TutorialPressLeftText = "";

    public static string TutorialPressRightText = "";

    public static string TutorialEarnPointsTitle = "";

    public static string TutorailEarnPointsText = "";

    public static string TutorialUseBombsTitle = "";

    public static string TutorialUseBombsText = "";

    public static string TutorialChallengeTitle = "";

    public static string TutorialChallengeText = "";

    public static string ImReadyText = "";

    public static string DailyChallengeText = "";

    public static string PlayerCountText = "";

    public static string DailtResultsText = "";

    public static string TimeLeftText = "";

    public static string LastScoreText = "";

    public static string BestScoreText = "";

    public static string RankingText = "";

    public static string PlayText = "";

    public static string ResultsText = "";

    public static string PauseText = "";

    public static string ResumeText = "";

    public static string LeaveGameText = "";

    public static string BombText = "";

    public static string CheerWoawText = "";

    public static string CheerNiceText = "";

    public static string CheerGoodText = "";

    public static string CheerSuperText = "";

    public static string CheerComboText = "";

    public static string CheerAmazingText = "";

    public static string CheerIncredibleText = "";

    public static string GameOverText = "";

    public static string RankText = "";

    public static string SubmitOKText = "";

    public static string SubmitFailText = "";

    public static string ErrorText = "";

    public static string ChampsTitleText = "";

    public static string ChampsFirstText = "";

    public static string ChampsSecondText = "";

    public static string ChampsThirdText = "";

    public static string UndoPopupText = "";

    /// <summary>Shown above the support address when no mail program took the support mail.</summary>
    public static string MailNotOpenedText = "";

    /// <summary>Shown under the support address once it is on the clipboard.</summary>
    public static string AddressCopiedText = "";
    public static string AdvertisementText = "";

    public static string RewardedVideoText = "";

    public static string RewardEarnedText = "";

    public static string AdTaglineText = "";

    public static string NoPlayersDayText = "";

    public static string NoPlayersWeekText = "";

    public static string NoNewPlayerText = "";

    public static string PlayerCountOneText = "";

    public static string PlayerCountFewText = "";

    public static string PlayerCountManyText = "";

    public static string RankingOneText = "";

    public static string RankingFewText = "";

    public static string RankingManyText = "";
    /// <summary>The splash's line while it waits for the game server.</summary>
    public static string ServerWaitText = "";

    /// <summary>Told once the device's account is found later: "%@" is its nickname.</summary>
    public static string AccountRestoredText = "";

    /// <summary>The game-over line under the failure text when the game is kept to be sent again.</summary>
    public static string ScoreKeptText = "";

    /// <summary>The loading panel's line after a fetch failed and while it is retried.</summary>
    public static string ServerRetryText = "";

    /// <summary>The replay ribbon's move count: %@ the moves played, @% all of them.</summary>
    public static string ReplayMoveText = "";

    /// <summary>Said instead of playing a watched game recorded with another version of the rules.</summary>
    public static string ReplayOtherRulesText = "";

    /// <summary>Said instead of playing a watched game whose moves the rules refuse.</summary>
    public static string ReplayRefusedText = "";

    /// <summary>The replay's pause button.</summary>
    public static string ReplayPauseText = "";

    /// <summary>The replay's resume button.</summary>
    public static string ReplayResumeText = "";

    /// <summary>The replay's one-move button while paused.</summary>
    public static string ReplayStepText = "";

    /// <summary>The replay's restart button.</summary>
    public static string ReplayRestartText = "";

    /// <summary>The replay's leave button.</summary>
    public static string ReplayLeaveText = "";

    /// <summary>The game-over popup's label of the score a watched game's row gives.</summary>
    public static string ReplayRowScoreText = "";

    /// <summary>The game-over popup's line after a watched game: %@ the replayed score, @% the row's.</summary>
    public static string ReplayScoresText = "";

    /// <summary>The button that opens one's last game to watch it.</summary>
    public static string WatchText = "";

    /// <summary>The slot names in slot order; a language set holds its texts in this order.</summary>
    internal static readonly string[] SlotNames =
    [
        nameof(SelectYourZUFText),
        nameof(HereIsYourZUFText),
        nameof(SelectText),
        nameof(OKText),
        nameof(SettingsText),
        nameof(SoundFXText),
        nameof(MusicText),
        nameof(LanguageText),
        nameof(HowToPlayTitle),
        nameof(DeveloperText),
        nameof(TutorialPressLeftText),
        nameof(TutorialPressRightText),
        nameof(TutorialEarnPointsTitle),
        nameof(TutorailEarnPointsText),
        nameof(TutorialUseBombsTitle),
        nameof(TutorialUseBombsText),
        nameof(TutorialChallengeTitle),
        nameof(TutorialChallengeText),
        nameof(ImReadyText),
        nameof(DailyChallengeText),
        nameof(PlayerCountText),
        nameof(DailtResultsText),
        nameof(TimeLeftText),
        nameof(LastScoreText),
        nameof(BestScoreText),
        nameof(RankingText),
        nameof(PlayText),
        nameof(ResultsText),
        nameof(PauseText),
        nameof(ResumeText),
        nameof(LeaveGameText),
        nameof(BombText),
        nameof(CheerWoawText),
        nameof(CheerNiceText),
        nameof(CheerGoodText),
        nameof(CheerSuperText),
        nameof(CheerComboText),
        nameof(CheerAmazingText),
        nameof(CheerIncredibleText),
        nameof(GameOverText),
        nameof(RankText),
        nameof(SubmitOKText),
        nameof(SubmitFailText),
        nameof(ErrorText),
        nameof(ChampsTitleText),
        nameof(ChampsFirstText),
        nameof(ChampsSecondText),
        nameof(ChampsThirdText),
        nameof(UndoPopupText),
        nameof(MailNotOpenedText),
        nameof(AddressCopiedText),
        nameof(AdvertisementText),
        nameof(RewardedVideoText),
        nameof(RewardEarnedText),
        nameof(AdTaglineText),
        nameof(NoPlayersDayText),
        nameof(NoPlayersWeekText),
        nameof(NoNewPlayerText),
        nameof(PlayerCountOneText),
        nameof(PlayerCountFewText),
        nameof(PlayerCountManyText),
        nameof(RankingOneText),
        nameof(RankingFewText),
        nameof(RankingManyText),
        nameof(ServerWaitText),
        nameof(AccountRestoredText),
        nameof(ScoreKeptText),
        nameof(ServerRetryText),
        nameof(ReplayMoveText),
        nameof(ReplayOtherRulesText),
        nameof(ReplayRefusedText),
        nameof(ReplayPauseText),
        nameof(ReplayResumeText),
        nameof(ReplayStepText),
        nameof(ReplayRestartText),
        nameof(ReplayLeaveText),
        nameof(ReplayRowScoreText),
        nameof(ReplayScoresText),
        nameof(WatchText),
    ];

    /// <summary>Writes every slot from one set, so no text of the previous language stays.</summary>
    private static void Apply(string[] texts)
    {
        SelectYourZUFText = texts[0];
        HereIsYourZUFText = texts[1];
        SelectText = texts[2];
        OKText = texts[3];
        SettingsText = texts[4];
        SoundFXText = texts[5];
        MusicText = texts[6];
        LanguageText = texts[7];
        HowToPlayTitle = texts[8];
        DeveloperText = texts[9];
        TutorialPressLeftText = texts[10];
        TutorialPressRightText = texts[11];
        TutorialEarnPointsTitle = texts[12];
        TutorailEarnPointsText = texts[13];
        TutorialUseBombsTitle = texts[14];
        TutorialUseBombsText = texts[15];
        TutorialChallengeTitle = texts[16];
        TutorialChallengeText = texts[17];
        ImReadyText = texts[18];
        DailyChallengeText = texts[19];
        PlayerCountText = texts[20];
        DailtResultsText = texts[21];
        TimeLeftText = texts[22];
        LastScoreText = texts[23];
        BestScoreText = texts[24];
        RankingText = texts[25];
        PlayText = texts[26];
        ResultsText = texts[27];
        PauseText = texts[28];
        ResumeText = texts[29];
        LeaveGameText = texts[30];
        BombText = texts[31];
        CheerWoawText = texts[32];
        CheerNiceText = texts[33];
        CheerGoodText = texts[34];
        CheerSuperText = texts[35];
        CheerComboText = texts[36];
        CheerAmazingText = texts[37];
        CheerIncredibleText = texts[38];
        GameOverText = texts[39];
        RankText = texts[40];
        SubmitOKText = texts[41];
        SubmitFailText = texts[42];
        ErrorText = texts[43];
        ChampsTitleText = texts[44];
        ChampsFirstText = texts[45];
        ChampsSecondText = texts[46];
        ChampsThirdText = texts[47];
        UndoPopupText = texts[48];
        MailNotOpenedText = texts[49];
        AddressCopiedText = texts[50];
        AdvertisementText = texts[51];
        RewardedVideoText = texts[52];
        RewardEarnedText = texts[53];
        AdTaglineText = texts[54];
        NoPlayersDayText = texts[55];
        NoPlayersWeekText = texts[56];
        NoNewPlayerText = texts[57];
        PlayerCountOneText = texts[58];
        PlayerCountFewText = texts[59];
        PlayerCountManyText = texts[60];
        RankingOneText = texts[61];
        RankingFewText = texts[62];
        RankingManyText = texts[63];
        ServerWaitText = texts[64];
        AccountRestoredText = texts[65];
        ScoreKeptText = texts[66];
        ServerRetryText = texts[67];
        ReplayMoveText = texts[68];
        ReplayOtherRulesText = texts[69];
        ReplayRefusedText = texts[70];
        ReplayPauseText = texts[71];
        ReplayResumeText = texts[72];
        ReplayStepText = texts[73];
        ReplayRestartText = texts[74];
        ReplayLeaveText = texts[75];
        ReplayRowScoreText = texts[76];
        ReplayScoresText = texts[77];
        WatchText = texts[78];
    }
}
