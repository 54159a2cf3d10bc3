namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Russian texts, in slot order.</summary>
    private static readonly string[] RussianTexts =
    [
        "ВЫБЕРИТЕ СВОЕГО ZUF'а", // SelectYourZUFText
        "ВОТ ВАШ ZUF", // HereIsYourZUFText
        "ВЫБРАТЬ", // SelectText
        "OK", // OKText
        "НАСТРОЙКИ", // SettingsText
        "Звуки:", // SoundFXText
        "Музыка:", // MusicText
        "Язык:", // LanguageText
        "КАК ИГРАТЬ?", // HowToPlayTitle
        "разработчик", // DeveloperText
        "Нажмите слева, и все ZUF'ы прыгнут влево.", // TutorialPressLeftText
        "Нажмите справа, и все ZUF'ы прыгнут вправо.", // TutorialPressRightText
        "ОЧКИ", // TutorialEarnPointsTitle
        "Выстройте в ряд не менее 3 ZUF'ов одного цвета.", // TutorailEarnPointsText
        "БОМБЫ", // TutorialUseBombsTitle
        "Чтобы взорвать ZUF'а, нажмите на него, пока он не упал.", // TutorialUseBombsText
        "ЕЖЕДНЕВНОЕ ИСПЫТАНИЕ", // TutorialChallengeTitle
        "Узнайте своё место среди всех.", // TutorialChallengeText
        "Я ГОТОВ", // ImReadyText
        "ЕЖЕДНЕВНОЕ ИСПЫТАНИЕ", // DailyChallengeText
        "%@ Игроков", // PlayerCountText
        "РЕЗУЛЬТАТЫ ДНЯ", // DailtResultsText
        "ОСТАЛОСЬ ВРЕМЕНИ: %@ ч @% мин %% с", // TimeLeftText
        "Последний счёт:", // LastScoreText
        "Лучший счёт:", // BestScoreText
        "Место: %@ из @% игроков", // RankingText
        "ИГРАТЬ", // PlayText
        "РЕЗУЛЬТАТЫ", // ResultsText
        "ПАУЗА", // PauseText
        "ПРОДОЛЖИТЬ", // ResumeText
        "ВЫЙТИ ИЗ ИГРЫ", // LeaveGameText
        "+%@ БОМБА", // BombText
        "ВАУ", // CheerWoawText
        "КЛАСС", // CheerNiceText
        "ХОРОШО", // CheerGoodText
        "СУПЕР", // CheerSuperText
        "КОМБО", // CheerComboText
        "ПОТРЯСАЮЩЕ", // CheerAmazingText
        "НЕВЕРОЯТНО", // CheerIncredibleText
        "ИГРА ОКОНЧЕНА", // GameOverText
        "Место:", // RankText
        "Счёт отправлен.", // SubmitOKText
        "Ошибка отправки счёта.", // SubmitFailText
        "Не удалось подключиться к игровому серверу. Пожалуйста, попробуйте позже!", // ErrorText
        "ЧЕМПИОНЫ", // ChampsTitleText
        "ЧЕМПИОН НЕДЕЛИ", // ChampsFirstText
        "ЛУЧШИЙ НОВИЧОК", // ChampsSecondText
        "ЛУЧШИЙ СЧЁТ НЕДЕЛИ", // ChampsThirdText
        "ОТМЕНА: Вы можете отменить последний ход, посмотрев рекламу.", // UndoPopupText
        "Не удалось открыть почтовую программу. Напишите нам:", // MailNotOpenedText
        "Адрес скопирован в буфер обмена.", // AddressCopiedText
        "Реклама", // AdvertisementText
        "Видео за награду", // RewardedVideoText
        "Награда получена", // RewardEarnedText
        "Играйте бесплатно сегодня!", // AdTaglineText
        "В этот день ещё никто не играл", // NoPlayersDayText
        "На этой неделе ещё никто не играл", // NoPlayersWeekText
        "На этой неделе ещё нет новых игроков", // NoNewPlayerText
        "%@ Игрок", // PlayerCountOneText
        "%@ Игрока", // PlayerCountFewText
        "%@ Игроков", // PlayerCountManyText
        "Место: %@ из @% игрока", // RankingOneText
        "Место: %@ из @% игроков", // RankingFewText
        "Место: %@ из @% игроков", // RankingManyText
        "Подключение к серверу…", // ServerWaitText
        "С возвращением, %@! Ваш аккаунт восстановлен.", // AccountRestoredText
        "Счёт сохранён и будет отправлен снова.", // ScoreKeptText
        "Сервер недоступен. Повторная попытка…", // ServerRetryText
        "ПОДЕЛИТЬСЯ", // ShareButtonText
        "Очки: %@", // ShareScoreText
        "Место %@ из @%", // SharePlaceText
        "Серия: %@", // ShareStreakText
        "Скопировано в буфер обмена.", // ShareCopiedText
        "Карточка сохранена: %@", // CardSavedText
        "Не удалось сохранить карточку.", // ShareFailedText
        "СТАТИСТИКА", // StatsButtonText
        "СТАТИСТИКА", // StatsTitleText
        "Сыграно игр", // StatsGamesText
        "Сыграно дней", // StatsDaysText
        "Текущая серия", // StatsStreakText
        "Самая длинная серия", // StatsLongestText
        "Лучший счёт", // StatsBestText
        "Среднее лучших за день", // StatsAverageText
        "Последние 30 дней", // StatsLastDaysText
        "Лучше, чем %@ % игроков сегодня", // StatsBetterText
        "Нет сети: места за сегодня нет", // StatsOfflineText
        "Результаты сегодня", // StatsTodayScoresText
        "Пока нет игр", // StatsNoGamesText
        "Фигуры цветов:", // ShapesText
        "Меньше движения:", // ReducedMotionText
        "Ход %@ из @%", // ReplayMoveText
        "Сыграно по другим правилам: показать нельзя", // ReplayOtherRulesText
        "Эти ходы сыграть нельзя", // ReplayRefusedText
        "ПАУЗА", // ReplayPauseText
        "ДАЛЕЕ", // ReplayResumeText
        "ШАГ", // ReplayStepText
        "ЗАНОВО", // ReplayRestartText
        "ВЫЙТИ", // ReplayLeaveText
        "В таблице:", // ReplayRowScoreText
        "Повтор %@, в таблице @%", // ReplayScoresText
        "СМОТРЕТЬ", // WatchText
        "ОЧКИ", // CardScoreText
        "МЕСТО", // CardPlaceText
        "из %@", // CardOfText
        "СЕРИЯ", // CardStreakText
        "Чёрный", // ColorBlackText
        "Синий", // ColorBlueText
        "Зелёный", // ColorGreenText
        "Оранжевый", // ColorOrangeText
        "Фиолетовый", // ColorPurpleText
        "Красный", // ColorRedText
        "Жёлтый", // ColorYellowText
        "Время", // ResultsTimeText
        "Неделя: %@ – @%", // ChampsWeekText
        "Чемпион — игрок с наибольшей суммой лучших результатов дня за эти семь дней.", // ChampsRuleText
        "ИГРАТЬ СНОВА", // PlayAgainText
        "Новый рекорд!", // NewBestText
        "из %@", // PlaceOfText
        "ПОЛУЧАЙТЕ БОМБЫ", // TutorialEarnBombsTitle
        "Линия, которая начинается с ZUF'а вашего цвета, приносит бомбу. Чтобы потратить её, нажмите на ZUF'а на дереве или клавишу с его номером 1–7.", // TutorialEarnBombsText
        "Игра заканчивается, когда ZUF не находит свободной клетки в своём столбце.", // TutorialGameEndText
        "Влево или A, вправо или D: прыжок\n1–7: взорвать ZUF'а · U: отмена\nP или Esc: пауза", // TutorialKeysText
        "Геймпад: крестовина — прыжок, бамперы выбирают ZUF'а, X взрывает, Start — пауза", // TutorialPadText
        "Игр сегодня: %@", // PreGameGamesText
        "Лучший счёт сегодня: %@", // PreGameBestText
        "Место: пока неизвестно", // PreGameNoPlaceText
        "Вчера: %@", // PreGameYesterdayText
        "Вчера: игр не было", // PreGameNoYesterdayText
        "Цепочка × %@", // ChainText
    ];
}
