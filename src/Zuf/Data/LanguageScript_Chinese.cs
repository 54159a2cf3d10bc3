namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Chinese (simplified) texts, in slot order.</summary>
    private static readonly string[] ChineseTexts =
    [
        "选择你的ZUF", // SelectYourZUFText
        "这是你的ZUF", // HereIsYourZUFText
        "选择", // SelectText
        "确定", // OKText
        "设置", // SettingsText
        "音效:", // SoundFXText
        "音乐:", // MusicText
        "语言:", // LanguageText
        "怎么玩?", // HowToPlayTitle
        "开发者", // DeveloperText
        "轻点左侧，所有|ZUF都会跳到左侧。", // TutorialPressLeftText
        "轻点右侧，所有|ZUF都会跳到右侧。", // TutorialPressRightText
        "得分", // TutorialEarnPointsTitle
        "尝试将至少3个|同色ZUF连成一线。", // TutorailEarnPointsText
        "使用炸弹", // TutorialUseBombsTitle
        "要炸掉一个ZUF，|在它落下前轻点它。", // TutorialUseBombsText
        "每日挑战", // TutorialChallengeTitle
        "查看你在所有玩家|中的排名。", // TutorialChallengeText
        "我准备好了", // ImReadyText
        "每日挑战", // DailyChallengeText
        "%@名玩家", // PlayerCountText
        "每日结果", // DailtResultsText
        "剩余时间：%@小时@%分%%秒", // TimeLeftText
        "上次得分:", // LastScoreText
        "最高得分:", // BestScoreText
        "排名第%@（一共@%名玩家）", // RankingText
        "开始", // PlayText
        "结果", // ResultsText
        "暂停", // PauseText
        "继续", // ResumeText
        "离开游戏", // LeaveGameText
        "+%@颗炸弹", // BombText
        "哇", // CheerWoawText
        "不错", // CheerNiceText
        "好", // CheerGoodText
        "超棒", // CheerSuperText
        "连击", // CheerComboText
        "惊人", // CheerAmazingText
        "难以置信", // CheerIncredibleText
        "游戏结束", // GameOverText
        "排名:", // RankText
        "分数已提交。", // SubmitOKText
        "分数提交失败。", // SubmitFailText
        "无法连接到游戏服务器。请稍后再试!", // ErrorText
        "冠军", // ChampsTitleText
        "本周冠军", // ChampsFirstText
        "最佳新玩家", // ChampsSecondText
        "本周最高分", // ChampsThirdText
        "撤销: 观看广告即可撤销你的上一步。", // UndoPopupText
        "无法打开邮件程序。请写信至：", // MailNotOpenedText
        "地址已复制到剪贴板。", // AddressCopiedText
        "广告", // AdvertisementText
        "奖励视频", // RewardedVideoText
        "已获得奖励", // RewardEarnedText
        "今天免费玩！", // AdTaglineText
        "这一天还没有人玩过", // NoPlayersDayText
        "本周还没有人玩过", // NoPlayersWeekText
        "本周还没有新玩家", // NoNewPlayerText
        "%@名玩家", // PlayerCountOneText
        "%@名玩家", // PlayerCountFewText
        "%@名玩家", // PlayerCountManyText
        "排名第%@（一共@%名玩家）", // RankingOneText
        "排名第%@（一共@%名玩家）", // RankingFewText
        "排名第%@（一共@%名玩家）", // RankingManyText
        "正在连接服务器…", // ServerWaitText
        "欢迎回来，%@！你的账户已恢复。", // AccountRestoredText
        "分数已保存，稍后将重新提交。", // ScoreKeptText
        "无法连接服务器，正在重试…", // ServerRetryText
        "分享", // ShareButtonText
        "得分：%@", // ShareScoreText
        "第 %@ 名，共 @% 人", // SharePlaceText
        "连续：%@", // ShareStreakText
        "已复制到剪贴板。", // ShareCopiedText
        "卡片已保存：%@", // CardSavedText
        "无法保存卡片。", // ShareFailedText
        "统计", // StatsButtonText
        "统计", // StatsTitleText
        "已玩局数", // StatsGamesText
        "已玩天数", // StatsDaysText
        "当前连续", // StatsStreakText
        "最长连续", // StatsLongestText
        "最高分", // StatsBestText
        "每日最高分平均", // StatsAverageText
        "最近 30 天", // StatsLastDaysText
        "超过今天 %@ % 的玩家", // StatsBetterText
        "离线：今天没有名次", // StatsOfflineText
        "今天的得分", // StatsTodayScoresText
        "还没有游戏", // StatsNoGamesText
        "颜色形状:", // ShapesText
        "减少动态效果:", // ReducedMotionText
        "第 %@ 步，共 @% 步", // ReplayMoveText
        "以其他规则记录，无法显示", // ReplayOtherRulesText
        "这些步骤无法执行", // ReplayRefusedText
        "暂停", // ReplayPauseText
        "播放", // ReplayResumeText
        "单步", // ReplayStepText
        "重新开始", // ReplayRestartText
        "离开", // ReplayLeaveText
        "榜单：", // ReplayRowScoreText
        "回放 %@，榜单 @%", // ReplayScoresText
        "观看", // WatchText
        "得分", // CardScoreText
        "名次", // CardPlaceText
        "共 %@ 人", // CardOfText
        "连续天数", // CardStreakText
        "黑色", // ColorBlackText
        "蓝色", // ColorBlueText
        "绿色", // ColorGreenText
        "橙色", // ColorOrangeText
        "紫色", // ColorPurpleText
        "红色", // ColorRedText
        "黄色", // ColorYellowText
        "时间", // ResultsTimeText
        "本周：%@ – @%", // ChampsWeekText
        "冠军是这七天每日最高分总和最高的玩家。", // ChampsRuleText
        "再玩一次", // PlayAgainText
        "新纪录！", // NewBestText
        "共%@人", // PlaceOfText
        "赢取炸弹", // TutorialEarnBombsTitle
        "消除以你颜色的ZUF开头的一行即可获得一枚炸弹。点击树上的ZUF，或按它的编号1–7，即可使用炸弹。", // TutorialEarnBombsText
        "当ZUF在它的那一列找不到空格时，游戏结束。", // TutorialGameEndText
        "左键或A、右键或D：跳跃\n1–7：炸掉ZUF · U：撤销\nP或Esc：暂停", // TutorialKeysText
        "手柄：十字键跳跃，肩键选择ZUF，X引爆，Start暂停", // TutorialPadText
        "今日局数：%@", // PreGameGamesText
        "今日最佳：%@", // PreGameBestText
        "名次：暂未知", // PreGameNoPlaceText
        "昨天：%@", // PreGameYesterdayText
        "昨天：未玩", // PreGameNoYesterdayText
        "连锁 × %@", // ChainText
    ];
}
