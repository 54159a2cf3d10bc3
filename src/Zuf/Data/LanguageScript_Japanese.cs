namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Japanese texts, in slot order.</summary>
    private static readonly string[] JapaneseTexts =
    [
        "ZUFを選択", // SelectYourZUFText
        "あなたのZUF", // HereIsYourZUFText
        "選択", // SelectText
        "OK", // OKText
        "設定", // SettingsText
        "効果音:", // SoundFXText
        "音楽:", // MusicText
        "言語:", // LanguageText
        "遊び方", // HowToPlayTitle
        "開発", // DeveloperText
        "左をタップすると|すべてのZUFが左にジャンプします。", // TutorialPressLeftText
        "右をタップすると|すべてのZUFが右にジャンプします。", // TutorialPressRightText
        "スコア", // TutorialEarnPointsTitle
        "同じ色のZUFを|3つ以上並べよう。", // TutorailEarnPointsText
        "爆弾を使う", // TutorialUseBombsTitle
        "ZUFを爆破するには|落ちる前にタップしよう。", // TutorialUseBombsText
        "デイリーチャレンジ", // TutorialChallengeTitle
        "みんなの中での|自分の順位をチェックしよう。", // TutorialChallengeText
        "準備OK", // ImReadyText
        "デイリーチャレンジ", // DailyChallengeText
        "%@ プレーヤー", // PlayerCountText
        "今日の結果", // DailtResultsText
        "残り時間: %@時間@%分%%秒", // TimeLeftText
        "前回のスコア:", // LastScoreText
        "ベストスコア:", // BestScoreText
        "ランク %@ (プレーヤー数: @%)", // RankingText
        "プレイ", // PlayText
        "結果", // ResultsText
        "一時停止", // PauseText
        "再開", // ResumeText
        "ゲームをやめる", // LeaveGameText
        "+%@ 爆弾", // BombText
        "ワオ", // CheerWoawText
        "ナイス", // CheerNiceText
        "グッド", // CheerGoodText
        "スーパー", // CheerSuperText
        "コンボ", // CheerComboText
        "アメージング", // CheerAmazingText
        "信じられない", // CheerIncredibleText
        "ゲームオーバー", // GameOverText
        "ランク:", // RankText
        "スコアを送信しました。", // SubmitOKText
        "スコア送信エラー。", // SubmitFailText
        "ゲームサーバーに接続できませんでした。後でもう一度お試しください!", // ErrorText
        "チャンピオン", // ChampsTitleText
        "今週のチャンピオン", // ChampsFirstText
        "ベスト新人プレーヤー", // ChampsSecondText
        "今週のベストスコア", // ChampsThirdText
        "元に戻す: 広告を見ると最後の一手を元に戻せます。", // UndoPopupText
        "メールソフトを開けませんでした。こちらへご連絡ください:", // MailNotOpenedText
        "アドレスをクリップボードにコピーしました。", // AddressCopiedText
        "広告", // AdvertisementText
        "リワード動画", // RewardedVideoText
        "報酬を獲得", // RewardEarnedText
        "今日は無料でプレイ！", // AdTaglineText
        "この日はまだ誰もプレイしていません", // NoPlayersDayText
        "今週はまだ誰もプレイしていません", // NoPlayersWeekText
        "今週はまだ新しいプレーヤーがいません", // NoNewPlayerText
        "%@ プレーヤー", // PlayerCountOneText
        "%@ プレーヤー", // PlayerCountFewText
        "%@ プレーヤー", // PlayerCountManyText
        "ランク %@ (プレーヤー数: @%)", // RankingOneText
        "ランク %@ (プレーヤー数: @%)", // RankingFewText
        "ランク %@ (プレーヤー数: @%)", // RankingManyText
        "サーバーに接続しています…", // ServerWaitText
        "おかえりなさい、%@さん。アカウントを復元しました。", // AccountRestoredText
        "スコアは保存され、あとで再送信されます。", // ScoreKeptText
        "サーバーに接続できません。再試行中…", // ServerRetryText
        "シェア", // ShareButtonText
        "スコア: %@", // ShareScoreText
        "@%人中 %@位", // SharePlaceText
        "連続: %@", // ShareStreakText
        "クリップボードにコピーしました。", // ShareCopiedText
        "カードを保存しました: %@", // CardSavedText
        "カードを保存できませんでした。", // ShareFailedText
        "統計", // StatsButtonText
        "統計", // StatsTitleText
        "プレイしたゲーム", // StatsGamesText
        "プレイした日数", // StatsDaysText
        "現在の連続", // StatsStreakText
        "最長の連続", // StatsLongestText
        "ベストスコア", // StatsBestText
        "日ごとのベストの平均", // StatsAverageText
        "過去30日", // StatsLastDaysText
        "今日のプレイヤーの %@ % より上", // StatsBetterText
        "オフライン: 今日の順位なし", // StatsOfflineText
        "今日のスコア", // StatsTodayScoresText
        "まだゲームがありません", // StatsNoGamesText
        "色の形:", // ShapesText
        "動きを減らす:", // ReducedMotionText
        "手数 %@ / @%", // ReplayMoveText
        "別のルールで記録されたため表示できません", // ReplayOtherRulesText
        "この手順は再生できません", // ReplayRefusedText
        "一時停止", // ReplayPauseText
        "再生", // ReplayResumeText
        "1手", // ReplayStepText
        "最初から", // ReplayRestartText
        "終了", // ReplayLeaveText
        "記録:", // ReplayRowScoreText
        "再生 %@・記録 @%", // ReplayScoresText
        "観る", // WatchText
        "スコア", // CardScoreText
        "順位", // CardPlaceText
        "%@人中", // CardOfText
        "連続記録", // CardStreakText
        "黒", // ColorBlackText
        "青", // ColorBlueText
        "緑", // ColorGreenText
        "オレンジ", // ColorOrangeText
        "紫", // ColorPurpleText
        "赤", // ColorRedText
        "黄色", // ColorYellowText
        "時刻", // ResultsTimeText
        "週: %@ – @%", // ChampsWeekText
        "チャンピオンは、この7日間の毎日の\nベストスコアの合計が最も高いプレーヤーです。", // ChampsRuleText
        "もう一度プレイ", // PlayAgainText
        "ベスト更新！", // NewBestText
        "%@人中", // PlaceOfText
        "ボムをゲット", // TutorialEarnBombsTitle
        "自分の色のZUFから始まる列を消すとボムがもらえます。木の上のZUFをタップするか、その番号1–7を押すと使えます。", // TutorialEarnBombsText
        "ZUFが自分の列に空きマスを見つけられないとゲームオーバーです。", // TutorialGameEndText
        "左またはA、右またはD：ジャンプ\n1–7：ZUFを爆破 · U：元に戻す\nPまたはEsc：一時停止", // TutorialKeysText
        "ゲームパッド：十字キーでジャンプ、ショルダーボタンでZUFを選び、Xで爆破、Startで一時停止", // TutorialPadText
        "今日のプレイ：%@回", // PreGameGamesText
        "今日のベスト：%@", // PreGameBestText
        "順位：まだ不明", // PreGameNoPlaceText
        "昨日：%@", // PreGameYesterdayText
        "昨日：プレイなし", // PreGameNoYesterdayText
        "連鎖 × %@", // ChainText
    ];
}
