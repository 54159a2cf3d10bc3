namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The Turkish texts, in slot order.</summary>
    private static readonly string[] TurkishTexts =
    [
        "ZUF'UNU SEÇ", // SelectYourZUFText
        "İŞTE ZUF'UN", // HereIsYourZUFText
        "SEÇ", // SelectText
        "TAMAM", // OKText
        "AYARLAR", // SettingsText
        "Ses Efektleri:", // SoundFXText
        "Müzik:", // MusicText
        "Dil:", // LanguageText
        "NASIL OYNANIR?", // HowToPlayTitle
        "geliştiren", // DeveloperText
        "Sola dokunarak tüm ZUF'ları sola zıplat.", // TutorialPressLeftText
        "Sağa dokunarak tüm ZUF'ları sağa zıplat.", // TutorialPressRightText
        "PUAN KAZAN", // TutorialEarnPointsTitle
        "Aynı renkten en az 3 ZUF'u yan yana getirmeye çalış.", // TutorailEarnPointsText
        "BOMBA KULLAN", // TutorialUseBombsTitle
        "Bir ZUF'u patlatmak için düşmeden önce ona dokun.", // TutorialUseBombsText
        "GÜNLÜK YARIŞMA", // TutorialChallengeTitle
        "Herkesin arasındaki yerini gör.", // TutorialChallengeText
        "HAZIRIM", // ImReadyText
        "GÜNLÜK YARIŞMA", // DailyChallengeText
        "%@ Oyuncu", // PlayerCountText
        "GÜNLÜK SONUÇLAR", // DailtResultsText
        "KALAN ZAMAN: %@ sa @% dk %% sn", // TimeLeftText
        "Son Skor:", // LastScoreText
        "En İyi Skor:", // BestScoreText
        "Sıra %@ (Toplam oyuncu @%)", // RankingText
        "OYNA", // PlayText
        "SONUÇLAR", // ResultsText
        "DURAKLATILDI", // PauseText
        "DEVAM ET", // ResumeText
        "OYUNDAN ÇIK", // LeaveGameText
        "+%@ BOMBA", // BombText
        "VAOV", // CheerWoawText
        "GÜZEL", // CheerNiceText
        "İYİ", // CheerGoodText
        "SÜPER", // CheerSuperText
        "KOMBO", // CheerComboText
        "HARİKA", // CheerAmazingText
        "İNANILMAZ", // CheerIncredibleText
        "OYUN BİTTİ", // GameOverText
        "Sıra:", // RankText
        "Skor Gönderildi.", // SubmitOKText
        "Skor gönderilemedi.", // SubmitFailText
        "Oyun sunucumuza bağlanılamadı. Lütfen daha sonra tekrar dene!", // ErrorText
        "ŞAMPİYONLAR", // ChampsTitleText
        "HAFTANIN ŞAMPİYONU", // ChampsFirstText
        "EN İYİ YENİ OYUNCU", // ChampsSecondText
        "HAFTANIN EN YÜKSEK SKORU", // ChampsThirdText
        "GERİ AL: Bir reklam izleyerek son hamleni geri alabilirsin.", // UndoPopupText
        "Bir e-posta programı açılamadı. Bize şu adrese yazın:", // MailNotOpenedText
        "Adres panoya kopyalandı.", // AddressCopiedText
        "Reklam", // AdvertisementText
        "Ödüllü video", // RewardedVideoText
        "Ödül kazanıldı", // RewardEarnedText
        "Bugün ücretsiz oyna!", // AdTaglineText
        "Bu gün henüz kimse oynamadı", // NoPlayersDayText
        "Bu hafta henüz kimse oynamadı", // NoPlayersWeekText
        "Bu hafta henüz yeni oyuncu yok", // NoNewPlayerText
        "%@ Oyuncu", // PlayerCountOneText
        "%@ Oyuncu", // PlayerCountFewText
        "%@ Oyuncu", // PlayerCountManyText
        "Sıra %@ (Toplam oyuncu @%)", // RankingOneText
        "Sıra %@ (Toplam oyuncu @%)", // RankingFewText
        "Sıra %@ (Toplam oyuncu @%)", // RankingManyText
        "Sunucuya bağlanmaya çalışılıyor…", // ServerWaitText
        "Tekrar hoş geldin, %@! Hesabın geri yüklendi.", // AccountRestoredText
        "Skorun saklandı, tekrar gönderilecek.", // ScoreKeptText
        "Sunucuya ulaşılamıyor. Yeniden deneniyor…", // ServerRetryText
        "PAYLAŞ", // ShareButtonText
        "Skor: %@", // ShareScoreText
        "Sıra: @% oyuncu içinde %@.", // SharePlaceText
        "Seri: %@", // ShareStreakText
        "Panoya kopyalandı.", // ShareCopiedText
        "Kart kaydedildi: %@", // CardSavedText
        "Kart kaydedilemedi.", // ShareFailedText
        "İSTATİSTİK", // StatsButtonText
        "İSTATİSTİKLER", // StatsTitleText
        "Oynanan oyun", // StatsGamesText
        "Oynanan gün", // StatsDaysText
        "Güncel seri", // StatsStreakText
        "En uzun seri", // StatsLongestText
        "En iyi skor", // StatsBestText
        "Günlük en iyilerin ortalaması", // StatsAverageText
        "Son 30 gün", // StatsLastDaysText
        "Bugünkü oyuncuların %@ %'inden iyi", // StatsBetterText
        "Çevrimdışı: bugün için sıra yok", // StatsOfflineText
        "Bugünün skorları", // StatsTodayScoresText
        "Henüz oyun yok", // StatsNoGamesText
        "Renk şekilleri:", // ShapesText
        "Azaltılmış hareket:", // ReducedMotionText
        "Hamle %@ / @%", // ReplayMoveText
        "Başka kurallarla oynandı: gösterilemez", // ReplayOtherRulesText
        "Bu hamleler oynanamaz", // ReplayRefusedText
        "DURAKLAT", // ReplayPauseText
        "OYNAT", // ReplayResumeText
        "ADIM", // ReplayStepText
        "YENİDEN", // ReplayRestartText
        "ÇIK", // ReplayLeaveText
        "Listede:", // ReplayRowScoreText
        "Tekrar %@, listede @%", // ReplayScoresText
        "İZLE", // WatchText
        "PUAN", // CardScoreText
        "SIRA", // CardPlaceText
        "%@ kişide", // CardOfText
        "SERİ", // CardStreakText
        "Siyah", // ColorBlackText
        "Mavi", // ColorBlueText
        "Yeşil", // ColorGreenText
        "Turuncu", // ColorOrangeText
        "Mor", // ColorPurpleText
        "Kırmızı", // ColorRedText
        "Sarı", // ColorYellowText
        "Saat", // ResultsTimeText
        "Hafta: %@ – @%", // ChampsWeekText
        "Şampiyon, bu yedi günde günlük en iyi skorlarının toplamı en yüksek olan oyuncudur.", // ChampsRuleText
        "TEKRAR OYNA", // PlayAgainText
        "Yeni rekor!", // NewBestText
        "%@ oyuncu arasında", // PlaceOfText
        "BOMBA KAZAN", // TutorialEarnBombsTitle
        "Senin renginde bir ZUF ile başlayan sıra bir bomba kazandırır. Kullanmak için ağaçtaki bir ZUF'a dokun ya da numarasına (1–7) bas.", // TutorialEarnBombsText
        "Bir ZUF sütununda boş kare bulamadığında oyun biter.", // TutorialGameEndText
        "Sol veya A, Sağ veya D: zıpla\n1–7: ZUF patlat · U: geri al\nP veya Esc: duraklat", // TutorialKeysText
        "Oyun kolu: yön tuşları zıplatır, omuz tuşları ZUF seçer, X patlatır, Start duraklatır", // TutorialPadText
        "Bugünkü oyunlar: %@", // PreGameGamesText
        "Bugünün en iyisi: %@", // PreGameBestText
        "Sıra: henüz bilinmiyor", // PreGameNoPlaceText
        "Dün: %@", // PreGameYesterdayText
        "Dün: oyun yok", // PreGameNoYesterdayText
        "Zincir × %@", // ChainText
    ];
}
