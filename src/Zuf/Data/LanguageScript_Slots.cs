namespace Zuf.Data;

/// <summary>The named slots: read-only views of the current language's texts, one per <see cref="TextSlot"/>.</summary>
public static partial class LanguageScript
{
    public static string SelectYourZUFText => Text(TextSlot.SelectYourZUFText);

    public static string HereIsYourZUFText => Text(TextSlot.HereIsYourZUFText);

    public static string SelectText => Text(TextSlot.SelectText);

    public static string OKText => Text(TextSlot.OKText);

    public static string SettingsText => Text(TextSlot.SettingsText);

    public static string SoundFXText => Text(TextSlot.SoundFXText);

    public static string MusicText => Text(TextSlot.MusicText);

    public static string LanguageText => Text(TextSlot.LanguageText);

    public static string HowToPlayTitle => Text(TextSlot.HowToPlayTitle);

    public static string DeveloperText => Text(TextSlot.DeveloperText);

    public static string TutorialPressLeftText => Text(TextSlot.TutorialPressLeftText);

    public static string TutorialPressRightText => Text(TextSlot.TutorialPressRightText);

    public static string TutorialEarnPointsTitle => Text(TextSlot.TutorialEarnPointsTitle);

    public static string TutorailEarnPointsText => Text(TextSlot.TutorailEarnPointsText);

    public static string TutorialUseBombsTitle => Text(TextSlot.TutorialUseBombsTitle);

    public static string TutorialUseBombsText => Text(TextSlot.TutorialUseBombsText);

    public static string TutorialChallengeTitle => Text(TextSlot.TutorialChallengeTitle);

    public static string TutorialChallengeText => Text(TextSlot.TutorialChallengeText);

    public static string ImReadyText => Text(TextSlot.ImReadyText);

    public static string DailyChallengeText => Text(TextSlot.DailyChallengeText);

    public static string PlayerCountText => Text(TextSlot.PlayerCountText);

    public static string DailtResultsText => Text(TextSlot.DailtResultsText);

    public static string TimeLeftText => Text(TextSlot.TimeLeftText);

    public static string LastScoreText => Text(TextSlot.LastScoreText);

    public static string BestScoreText => Text(TextSlot.BestScoreText);

    public static string RankingText => Text(TextSlot.RankingText);

    public static string PlayText => Text(TextSlot.PlayText);

    public static string ResultsText => Text(TextSlot.ResultsText);

    public static string PauseText => Text(TextSlot.PauseText);

    public static string ResumeText => Text(TextSlot.ResumeText);

    public static string LeaveGameText => Text(TextSlot.LeaveGameText);

    public static string BombText => Text(TextSlot.BombText);

    public static string CheerWoawText => Text(TextSlot.CheerWoawText);

    public static string CheerNiceText => Text(TextSlot.CheerNiceText);

    public static string CheerGoodText => Text(TextSlot.CheerGoodText);

    public static string CheerSuperText => Text(TextSlot.CheerSuperText);

    public static string CheerComboText => Text(TextSlot.CheerComboText);

    public static string CheerAmazingText => Text(TextSlot.CheerAmazingText);

    public static string CheerIncredibleText => Text(TextSlot.CheerIncredibleText);

    public static string GameOverText => Text(TextSlot.GameOverText);

    public static string RankText => Text(TextSlot.RankText);

    public static string SubmitOKText => Text(TextSlot.SubmitOKText);

    public static string SubmitFailText => Text(TextSlot.SubmitFailText);

    public static string ErrorText => Text(TextSlot.ErrorText);

    public static string ChampsTitleText => Text(TextSlot.ChampsTitleText);

    public static string ChampsFirstText => Text(TextSlot.ChampsFirstText);

    public static string ChampsSecondText => Text(TextSlot.ChampsSecondText);

    public static string ChampsThirdText => Text(TextSlot.ChampsThirdText);

    public static string UndoPopupText => Text(TextSlot.UndoPopupText);

    /// <summary>Shown above the support address when no mail program took the support mail.</summary>
    public static string MailNotOpenedText => Text(TextSlot.MailNotOpenedText);

    /// <summary>Shown under the support address once it is on the clipboard.</summary>
    public static string AddressCopiedText => Text(TextSlot.AddressCopiedText);
    public static string AdvertisementText => Text(TextSlot.AdvertisementText);

    public static string RewardedVideoText => Text(TextSlot.RewardedVideoText);

    public static string RewardEarnedText => Text(TextSlot.RewardEarnedText);

    public static string AdTaglineText => Text(TextSlot.AdTaglineText);

    public static string NoPlayersDayText => Text(TextSlot.NoPlayersDayText);

    public static string NoPlayersWeekText => Text(TextSlot.NoPlayersWeekText);

    public static string NoNewPlayerText => Text(TextSlot.NoNewPlayerText);

    public static string PlayerCountOneText => Text(TextSlot.PlayerCountOneText);

    public static string PlayerCountFewText => Text(TextSlot.PlayerCountFewText);

    public static string PlayerCountManyText => Text(TextSlot.PlayerCountManyText);

    public static string RankingOneText => Text(TextSlot.RankingOneText);

    public static string RankingFewText => Text(TextSlot.RankingFewText);

    public static string RankingManyText => Text(TextSlot.RankingManyText);

    /// <summary>The splash's line while it waits for the game server.</summary>
    public static string ServerWaitText => Text(TextSlot.ServerWaitText);

    /// <summary>Told once the device's account is found later: "%@" is its nickname.</summary>
    public static string AccountRestoredText => Text(TextSlot.AccountRestoredText);

    /// <summary>The game-over line under the failure text when the game is kept to be sent again.</summary>
    public static string ScoreKeptText => Text(TextSlot.ScoreKeptText);

    /// <summary>The loading panel's line after a fetch failed and while it is retried.</summary>
    public static string ServerRetryText => Text(TextSlot.ServerRetryText);

    /// <summary>The share button's label.</summary>
    public static string ShareButtonText => Text(TextSlot.ShareButtonText);

    /// <summary>The shared text's score line: "%@" is the score.</summary>
    public static string ShareScoreText => Text(TextSlot.ShareScoreText);

    /// <summary>The shared text's place line: "%@" is the place, "@%" the day's players.</summary>
    public static string SharePlaceText => Text(TextSlot.SharePlaceText);

    /// <summary>The shared text's streak line: "%@" is the days in a row.</summary>
    public static string ShareStreakText => Text(TextSlot.ShareStreakText);

    /// <summary>Told once the shared text is on the clipboard.</summary>
    public static string ShareCopiedText => Text(TextSlot.ShareCopiedText);

    /// <summary>Told once the picture card is saved: "%@" is where.</summary>
    public static string CardSavedText => Text(TextSlot.CardSavedText);

    /// <summary>Told when the picture card could not be saved.</summary>
    public static string ShareFailedText => Text(TextSlot.ShareFailedText);

    /// <summary>The main menu's statistics button.</summary>
    public static string StatsButtonText => Text(TextSlot.StatsButtonText);

    /// <summary>The statistics screen's title.</summary>
    public static string StatsTitleText => Text(TextSlot.StatsTitleText);

    /// <summary>Statistics: games played.</summary>
    public static string StatsGamesText => Text(TextSlot.StatsGamesText);

    /// <summary>Statistics: days played.</summary>
    public static string StatsDaysText => Text(TextSlot.StatsDaysText);

    /// <summary>Statistics: the current streak.</summary>
    public static string StatsStreakText => Text(TextSlot.StatsStreakText);

    /// <summary>Statistics: the longest streak.</summary>
    public static string StatsLongestText => Text(TextSlot.StatsLongestText);

    /// <summary>Statistics: the best score.</summary>
    public static string StatsBestText => Text(TextSlot.StatsBestText);

    /// <summary>Statistics: the average of daily bests.</summary>
    public static string StatsAverageText => Text(TextSlot.StatsAverageText);

    /// <summary>Statistics: the plot's title.</summary>
    public static string StatsLastDaysText => Text(TextSlot.StatsLastDaysText);

    /// <summary>Statistics: "%@" is the share of today's players below the player.</summary>
    public static string StatsBetterText => Text(TextSlot.StatsBetterText);

    /// <summary>Statistics: no place for today is known.</summary>
    public static string StatsOfflineText => Text(TextSlot.StatsOfflineText);

    /// <summary>Statistics: the histogram's title.</summary>
    public static string StatsTodayScoresText => Text(TextSlot.StatsTodayScoresText);

    /// <summary>Statistics: the history is empty.</summary>
    public static string StatsNoGamesText => Text(TextSlot.StatsNoGamesText);

    /// <summary>The label of the colour-blind marks' switch.</summary>
    public static string ShapesText => Text(TextSlot.ShapesText);

    /// <summary>The label of the reduced motion switch.</summary>
    public static string ReducedMotionText => Text(TextSlot.ReducedMotionText);

    /// <summary>The replay ribbon's move count: %@ the moves played, @% all of them.</summary>
    public static string ReplayMoveText => Text(TextSlot.ReplayMoveText);

    /// <summary>Said instead of playing a watched game recorded with another version of the rules.</summary>
    public static string ReplayOtherRulesText => Text(TextSlot.ReplayOtherRulesText);

    /// <summary>Said instead of playing a watched game whose moves the rules refuse.</summary>
    public static string ReplayRefusedText => Text(TextSlot.ReplayRefusedText);

    /// <summary>The replay's pause button.</summary>
    public static string ReplayPauseText => Text(TextSlot.ReplayPauseText);

    /// <summary>The replay's resume button.</summary>
    public static string ReplayResumeText => Text(TextSlot.ReplayResumeText);

    /// <summary>The replay's one-move button while paused.</summary>
    public static string ReplayStepText => Text(TextSlot.ReplayStepText);

    /// <summary>The replay's restart button.</summary>
    public static string ReplayRestartText => Text(TextSlot.ReplayRestartText);

    /// <summary>The replay's leave button.</summary>
    public static string ReplayLeaveText => Text(TextSlot.ReplayLeaveText);

    /// <summary>The game-over popup's label of the score a watched game's row gives.</summary>
    public static string ReplayRowScoreText => Text(TextSlot.ReplayRowScoreText);

    /// <summary>The game-over popup's line after a watched game: %@ the replayed score, @% the row's.</summary>
    public static string ReplayScoresText => Text(TextSlot.ReplayScoresText);

    /// <summary>The button that opens one's last game to watch it.</summary>
    public static string WatchText => Text(TextSlot.WatchText);

    /// <summary>The share card's label over the score.</summary>
    public static string CardScoreText => Text(TextSlot.CardScoreText);

    /// <summary>The share card's label over the day's place.</summary>
    public static string CardPlaceText => Text(TextSlot.CardPlaceText);

    /// <summary>The share card's line under the place: "%@" is the day's players.</summary>
    public static string CardOfText => Text(TextSlot.CardOfText);

    /// <summary>The share card's label over the streak.</summary>
    public static string CardStreakText => Text(TextSlot.CardStreakText);

    /// <summary>The colour-selection name of black.</summary>
    public static string ColorBlackText => Text(TextSlot.ColorBlackText);

    /// <summary>The colour-selection name of blue.</summary>
    public static string ColorBlueText => Text(TextSlot.ColorBlueText);

    /// <summary>The colour-selection name of green.</summary>
    public static string ColorGreenText => Text(TextSlot.ColorGreenText);

    /// <summary>The colour-selection name of orange.</summary>
    public static string ColorOrangeText => Text(TextSlot.ColorOrangeText);

    /// <summary>The colour-selection name of purple.</summary>
    public static string ColorPurpleText => Text(TextSlot.ColorPurpleText);

    /// <summary>The colour-selection name of red.</summary>
    public static string ColorRedText => Text(TextSlot.ColorRedText);

    /// <summary>The colour-selection name of yellow.</summary>
    public static string ColorYellowText => Text(TextSlot.ColorYellowText);

    /// <summary>The results list's caption over the submission times.</summary>
    public static string ResultsTimeText => Text(TextSlot.ResultsTimeText);

    /// <summary>The champions' week: %@ its first day, @% its last.</summary>
    public static string ChampsWeekText => Text(TextSlot.ChampsWeekText);

    /// <summary>How the champion of the week is chosen.</summary>
    public static string ChampsRuleText => Text(TextSlot.ChampsRuleText);

    /// <summary>The game-over popup's button that starts another game of the day.</summary>
    public static string PlayAgainText => Text(TextSlot.PlayAgainText);

    /// <summary>The burst on the game-over popup when the day's best was beaten.</summary>
    public static string NewBestText => Text(TextSlot.NewBestText);

    /// <summary>Under the game-over popup's place: %@ the day's number of players.</summary>
    public static string PlaceOfText => Text(TextSlot.PlaceOfText);

    /// <summary>The title of the tutorial's page on earning bombs.</summary>
    public static string TutorialEarnBombsTitle => Text(TextSlot.TutorialEarnBombsTitle);

    /// <summary>The tutorial's page on earning a bomb with a line of one's colour and spending it.</summary>
    public static string TutorialEarnBombsText => Text(TextSlot.TutorialEarnBombsText);

    /// <summary>The tutorial's sentence on when the game ends.</summary>
    public static string TutorialGameEndText => Text(TextSlot.TutorialGameEndText);

    /// <summary>The tutorial's list of the game's keys, one line each.</summary>
    public static string TutorialKeysText => Text(TextSlot.TutorialKeysText);

    /// <summary>The tutorial's line on the gamepad, shown while one is connected.</summary>
    public static string TutorialPadText => Text(TextSlot.TutorialPadText);

    /// <summary>The pre-game screen's games of the day: %@ the count.</summary>
    public static string PreGameGamesText => Text(TextSlot.PreGameGamesText);

    /// <summary>The pre-game screen's best of the day: %@ the score.</summary>
    public static string PreGameBestText => Text(TextSlot.PreGameBestText);

    /// <summary>The pre-game screen's line while the day's place is not known.</summary>
    public static string PreGameNoPlaceText => Text(TextSlot.PreGameNoPlaceText);

    /// <summary>The pre-game screen's result of yesterday: %@ the score and place.</summary>
    public static string PreGameYesterdayText => Text(TextSlot.PreGameYesterdayText);

    /// <summary>The pre-game screen's line when yesterday was not played.</summary>
    public static string PreGameNoYesterdayText => Text(TextSlot.PreGameNoYesterdayText);

    /// <summary>The chain banner of the game: %@ the chain's passes, its multiplier.</summary>
    public static string ChainText => Text(TextSlot.ChainText);

    /// <summary>The slot names in slot order; a language set holds its texts in this order.</summary>
    internal static readonly string[] SlotNames = Enum.GetNames<TextSlot>();
}
