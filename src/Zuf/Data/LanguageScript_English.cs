namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The English texts, in slot order.</summary>
    private static readonly string[] EnglishTexts =
    [
        "SELECT YOUR ZUF", // SelectYourZUFText
        "HERE IS YOUR ZUF", // HereIsYourZUFText
        "SELECT", // SelectText
        "OK", // OKText
        "SETTINGS", // SettingsText
        "Sound FX:", // SoundFXText
        "Music:", // MusicText
        "Language:", // LanguageText
        "HOW TO PLAY?", // HowToPlayTitle
        "developed by", // DeveloperText
        "All the ZUFs will jump left by tapping left.", // TutorialPressLeftText
        "All the ZUFs will jump right by tapping right.", // TutorialPressRightText
        "SCORING", // TutorialEarnPointsTitle
        "Try to align at least 3 ZUFs of same color.", // TutorailEarnPointsText
        "USE BOMBS", // TutorialUseBombsTitle
        "To blast a ZUF, tap on it before it drops.", // TutorialUseBombsText
        "DAILY CHALLENGE", // TutorialChallengeTitle
        "Check your standing among all.", // TutorialChallengeText
        "I'M READY", // ImReadyText
        "DAILY CHALLENGE", // DailyChallengeText
        "%@ Players", // PlayerCountText
        "DAILY RESULTS", // DailtResultsText
        "TIME LEFT: %@h @%m %%s", // TimeLeftText
        "Last Score:", // LastScoreText
        "Best Score:", // BestScoreText
        "Rank %@ out of @% players", // RankingText
        "PLAY", // PlayText
        "RESULTS", // ResultsText
        "PAUSE", // PauseText
        "RESUME", // ResumeText
        "LEAVE GAME", // LeaveGameText
        "+%@ BOMB", // BombText
        "WOAW", // CheerWoawText
        "NICE", // CheerNiceText
        "GOOD", // CheerGoodText
        "SUPER", // CheerSuperText
        "COMBO", // CheerComboText
        "AMAZING", // CheerAmazingText
        "INCREDIBLE", // CheerIncredibleText
        "GAME OVER", // GameOverText
        "Rank:", // RankText
        "Score Submitted.", // SubmitOKText
        "Score submit error.", // SubmitFailText
        "Could not connect to our game server. Please try again later!", // ErrorText
        "CHAMPIONS", // ChampsTitleText
        "CHAMPION OF THE WEEK", // ChampsFirstText
        "BEST NEW PLAYER", // ChampsSecondText
        "BEST SCORE OF THE WEEK", // ChampsThirdText
        "UNDO: You can undo your last move by watching an ad.", // UndoPopupText
        "No mail program could be opened. Write to us at:", // MailNotOpenedText
        "The address is copied to the clipboard.", // AddressCopiedText
        "Advertisement", // AdvertisementText
        "Rewarded video", // RewardedVideoText
        "Reward earned", // RewardEarnedText
        "Play free today!", // AdTaglineText
        "No one has played this day yet", // NoPlayersDayText
        "No one has played this week yet", // NoPlayersWeekText
        "No new player this week yet", // NoNewPlayerText
        "%@ Player", // PlayerCountOneText
        "%@ Players", // PlayerCountFewText
        "%@ Players", // PlayerCountManyText
        "Rank %@ out of @% player", // RankingOneText
        "Rank %@ out of @% players", // RankingFewText
        "Rank %@ out of @% players", // RankingManyText
        "Trying to reach the server…", // ServerWaitText
        "Welcome back, %@! Your account is restored.", // AccountRestoredText
        "Your score is kept and will be sent again.", // ScoreKeptText
        "Cannot reach the server. Retrying…", // ServerRetryText
        "SHARE", // ShareButtonText
        "Score: %@", // ShareScoreText
        "Place %@ of @%", // SharePlaceText
        "Streak: %@", // ShareStreakText
        "Copied to the clipboard.", // ShareCopiedText
        "Card saved: %@", // CardSavedText
        "The card could not be saved.", // ShareFailedText
        "STATS", // StatsButtonText
        "STATISTICS", // StatsTitleText
        "Games played", // StatsGamesText
        "Days played", // StatsDaysText
        "Current streak", // StatsStreakText
        "Longest streak", // StatsLongestText
        "Best score", // StatsBestText
        "Average of daily bests", // StatsAverageText
        "Last 30 days", // StatsLastDaysText
        "Better than %@ % of today's players", // StatsBetterText
        "Offline: no place for today", // StatsOfflineText
        "Today's scores", // StatsTodayScoresText
        "No games yet", // StatsNoGamesText
        "Colour shapes:", // ShapesText
        "Reduced motion:", // ReducedMotionText
        "Move %@ of @%", // ReplayMoveText
        "Recorded with other rules: it cannot be shown", // ReplayOtherRulesText
        "These moves cannot be played", // ReplayRefusedText
        "PAUSE", // ReplayPauseText
        "PLAY", // ReplayResumeText
        "STEP", // ReplayStepText
        "RESTART", // ReplayRestartText
        "LEAVE", // ReplayLeaveText
        "Listed:", // ReplayRowScoreText
        "Replayed %@, listed @%", // ReplayScoresText
        "WATCH", // WatchText
        "SCORE", // CardScoreText
        "PLACE", // CardPlaceText
        "of %@", // CardOfText
        "STREAK", // CardStreakText
        "Black", // ColorBlackText
        "Blue", // ColorBlueText
        "Green", // ColorGreenText
        "Orange", // ColorOrangeText
        "Purple", // ColorPurpleText
        "Red", // ColorRedText
        "Yellow", // ColorYellowText
        "Time", // ResultsTimeText
        "Week: %@ – @%", // ChampsWeekText
        "The champion has the highest total of daily bests over these seven days.", // ChampsRuleText
        "PLAY AGAIN", // PlayAgainText
        "New best!", // NewBestText
        "of %@", // PlaceOfText
        "EARN BOMBS", // TutorialEarnBombsTitle
        "A line that starts with a ZUF of your colour earns a bomb. Spend it: tap a ZUF on the tree, or press its number 1–7.", // TutorialEarnBombsText
        "The game ends when a ZUF finds no free square in its column.", // TutorialGameEndText
        "Left or A, Right or D: jump\n1–7: blast a ZUF · U: undo\nP or Esc: pause", // TutorialKeysText
        "Gamepad: D-pad jumps, shoulder buttons pick a ZUF, X blasts it, Start pauses", // TutorialPadText
        "Games today: %@", // PreGameGamesText
        "Today's best: %@", // PreGameBestText
        "Place: not known yet", // PreGameNoPlaceText
        "Yesterday: %@", // PreGameYesterdayText
        "Yesterday: no game", // PreGameNoYesterdayText
        "Chain × %@", // ChainText
    ];
}
