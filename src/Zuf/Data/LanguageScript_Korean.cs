namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Korean texts, in slot order.</summary>
    private static readonly string[] KoreanTexts =
    [
        "ZUF를 선택하세요", // SelectYourZUFText
        "당신의 ZUF입니다", // HereIsYourZUFText
        "선택", // SelectText
        "확인", // OKText
        "설정", // SettingsText
        "효과음:", // SoundFXText
        "음악:", // MusicText
        "언어:", // LanguageText
        "게임 방법", // HowToPlayTitle
        "개발", // DeveloperText
        "왼쪽을 탭하면|모든 ZUF가 왼쪽으로 점프합니다.", // TutorialPressLeftText
        "오른쪽을 탭하면|모든 ZUF가 오른쪽으로 점프합니다.", // TutorialPressRightText
        "점수", // TutorialEarnPointsTitle
        "같은 색의 ZUF를|3개 이상 나란히 맞추세요.", // TutorailEarnPointsText
        "폭탄 사용", // TutorialUseBombsTitle
        "ZUF를 터뜨리려면|떨어지기 전에 탭하세요.", // TutorialUseBombsText
        "일일 챌린지", // TutorialChallengeTitle
        "전체 플레이어 중|나의 순위를 확인하세요.", // TutorialChallengeText
        "준비 완료", // ImReadyText
        "일일 챌린지", // DailyChallengeText
        "%@명의 플레이어", // PlayerCountText
        "일일 결과", // DailtResultsText
        "남은 시간: %@시간 @%분 %%초", // TimeLeftText
        "최근 점수:", // LastScoreText
        "최고 점수:", // BestScoreText
        "%@ 위 (플레이어: @%명)", // RankingText
        "플레이", // PlayText
        "결과", // ResultsText
        "일시 정지", // PauseText
        "계속하기", // ResumeText
        "게임 나가기", // LeaveGameText
        "+%@ 폭탄", // BombText
        "와우", // CheerWoawText
        "좋아요", // CheerNiceText
        "굿", // CheerGoodText
        "슈퍼", // CheerSuperText
        "콤보", // CheerComboText
        "놀라워요", // CheerAmazingText
        "믿을 수 없어요", // CheerIncredibleText
        "게임 오버", // GameOverText
        "순위:", // RankText
        "점수가 제출되었습니다.", // SubmitOKText
        "점수 제출 오류.", // SubmitFailText
        "게임 서버에 연결할 수 없습니다. 나중에 다시 시도해 주세요!", // ErrorText
        "챔피언", // ChampsTitleText
        "이번 주 챔피언", // ChampsFirstText
        "최고의 신규 플레이어", // ChampsSecondText
        "이번 주 최고 점수", // ChampsThirdText
        "되돌리기: 광고를 시청하면 마지막 이동을 되돌릴 수 있습니다.", // UndoPopupText
        "메일 프로그램을 열 수 없습니다. 다음 주소로 보내 주세요:", // MailNotOpenedText
        "주소가 클립보드에 복사되었습니다.", // AddressCopiedText
        "광고", // AdvertisementText
        "보상형 동영상", // RewardedVideoText
        "보상 획득", // RewardEarnedText
        "오늘 무료로 플레이하세요!", // AdTaglineText
        "이 날은 아직 아무도 플레이하지 않았습니다", // NoPlayersDayText
        "이번 주에는 아직 아무도 플레이하지 않았습니다", // NoPlayersWeekText
        "이번 주에는 아직 새 플레이어가 없습니다", // NoNewPlayerText
        "%@명의 플레이어", // PlayerCountOneText
        "%@명의 플레이어", // PlayerCountFewText
        "%@명의 플레이어", // PlayerCountManyText
        "%@ 위 (플레이어: @%명)", // RankingOneText
        "%@ 위 (플레이어: @%명)", // RankingFewText
        "%@ 위 (플레이어: @%명)", // RankingManyText
        "서버에 연결하는 중…", // ServerWaitText
        "다시 오신 것을 환영합니다, %@님! 계정이 복원되었습니다.", // AccountRestoredText
        "점수가 저장되었으며 다시 전송됩니다.", // ScoreKeptText
        "서버에 연결할 수 없습니다. 다시 시도하는 중…", // ServerRetryText
        "공유", // ShareButtonText
        "점수: %@", // ShareScoreText
        "@%명 중 %@위", // SharePlaceText
        "연속: %@", // ShareStreakText
        "클립보드에 복사했습니다.", // ShareCopiedText
        "카드를 저장했습니다: %@", // CardSavedText
        "카드를 저장할 수 없습니다.", // ShareFailedText
        "통계", // StatsButtonText
        "통계", // StatsTitleText
        "플레이한 게임", // StatsGamesText
        "플레이한 날", // StatsDaysText
        "현재 연속", // StatsStreakText
        "최장 연속", // StatsLongestText
        "최고 점수", // StatsBestText
        "일일 최고 점수 평균", // StatsAverageText
        "최근 30일", // StatsLastDaysText
        "오늘 플레이어의 %@ %보다 높음", // StatsBetterText
        "오프라인: 오늘 순위 없음", // StatsOfflineText
        "오늘의 점수", // StatsTodayScoresText
        "아직 게임이 없습니다", // StatsNoGamesText
        "색상 모양:", // ShapesText
        "동작 줄이기:", // ReducedMotionText
        "수 %@ / @%", // ReplayMoveText
        "다른 규칙으로 기록되어 보여 줄 수 없습니다", // ReplayOtherRulesText
        "이 수는 둘 수 없습니다", // ReplayRefusedText
        "일시정지", // ReplayPauseText
        "재생", // ReplayResumeText
        "한 수", // ReplayStepText
        "다시", // ReplayRestartText
        "나가기", // ReplayLeaveText
        "기록:", // ReplayRowScoreText
        "재생 %@, 기록 @%", // ReplayScoresText
        "보기", // WatchText
        "점수", // CardScoreText
        "순위", // CardPlaceText
        "%@명 중", // CardOfText
        "연속 기록", // CardStreakText
        "검정", // ColorBlackText
        "파랑", // ColorBlueText
        "초록", // ColorGreenText
        "주황", // ColorOrangeText
        "보라", // ColorPurpleText
        "빨강", // ColorRedText
        "노랑", // ColorYellowText
        "시간", // ResultsTimeText
        "주간: %@ – @%", // ChampsWeekText
        "챔피언은 이 7일 동안 일일 최고 점수의 합계가 가장 높은 플레이어입니다.", // ChampsRuleText
        "다시 하기", // PlayAgainText
        "새 최고 기록!", // NewBestText
        "%@명 중", // PlaceOfText
        "폭탄 얻기", // TutorialEarnBombsTitle
        "내 색깔의 ZUF로 시작하는 줄을 없애면 폭탄을 얻어요. 나무 위의 ZUF를 탭하거나 번호 1–7을 누르면 폭탄을 써요.", // TutorialEarnBombsText
        "ZUF가 자기 열에서 빈칸을 찾지 못하면 게임이 끝나요.", // TutorialGameEndText
        "왼쪽 또는 A, 오른쪽 또는 D: 점프\n1–7: ZUF 터뜨리기 · U: 되돌리기\nP 또는 Esc: 일시정지", // TutorialKeysText
        "게임패드: 방향 패드로 점프, 숄더 버튼으로 ZUF 선택, X로 터뜨리기, Start로 일시정지", // TutorialPadText
        "오늘 게임 수: %@", // PreGameGamesText
        "오늘 최고: %@", // PreGameBestText
        "순위: 아직 모름", // PreGameNoPlaceText
        "어제: %@", // PreGameYesterdayText
        "어제: 게임 없음", // PreGameNoYesterdayText
        "연쇄 × %@", // ChainText
    ];
}
