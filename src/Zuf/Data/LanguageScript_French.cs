namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The French texts, in slot order.</summary>
    private static readonly string[] FrenchTexts =
    [
        "CHOISIS TON ZUF", // SelectYourZUFText
        "VOICI TON ZUF", // HereIsYourZUFText
        "CHOISIR", // SelectText
        "OK", // OKText
        "PARAMÈTRES", // SettingsText
        "Effets sonores:", // SoundFXText
        "Musique:", // MusicText
        "Langue:", // LanguageText
        "COMMENT JOUER?", // HowToPlayTitle
        "développé par", // DeveloperText
        "Touche à gauche et tous les ZUFs sauteront à gauche.", // TutorialPressLeftText
        "Touche à droite et tous les ZUFs sauteront à droite.", // TutorialPressRightText
        "POINTS", // TutorialEarnPointsTitle
        "Essaie d'aligner au moins 3 ZUFs de la même couleur.", // TutorailEarnPointsText
        "UTILISE LES BOMBES", // TutorialUseBombsTitle
        "Pour faire exploser un ZUF, touche-le avant qu'il ne tombe.", // TutorialUseBombsText
        "DÉFI DU JOUR", // TutorialChallengeTitle
        "Découvre ton classement parmi tous.", // TutorialChallengeText
        "JE SUIS PRÊT", // ImReadyText
        "DÉFI DU JOUR", // DailyChallengeText
        "%@ Joueurs", // PlayerCountText
        "RÉSULTATS DU JOUR", // DailtResultsText
        "TEMPS RESTANT : %@ h @% min %% s", // TimeLeftText
        "Dernier score:", // LastScoreText
        "Meilleur score:", // BestScoreText
        "Position: %@ entre @% Joueurs", // RankingText
        "JOUER", // PlayText
        "RÉSULTATS", // ResultsText
        "PAUSE", // PauseText
        "REPRENDRE", // ResumeText
        "QUITTER LA PARTIE", // LeaveGameText
        "+%@ BOMBE", // BombText
        "WAOUH", // CheerWoawText
        "SYMPA", // CheerNiceText
        "BIEN", // CheerGoodText
        "SUPER", // CheerSuperText
        "COMBO", // CheerComboText
        "GÉNIAL", // CheerAmazingText
        "INCROYABLE", // CheerIncredibleText
        "PARTIE TERMINÉE", // GameOverText
        "Classement:", // RankText
        "Score envoyé.", // SubmitOKText
        "Erreur d'envoi du score.", // SubmitFailText
        "Impossible de se connecter à notre serveur de jeu. Réessaie plus tard!", // ErrorText
        "CHAMPIONS", // ChampsTitleText
        "CHAMPION DE LA SEMAINE", // ChampsFirstText
        "MEILLEUR NOUVEAU JOUEUR", // ChampsSecondText
        "MEILLEUR SCORE DE LA SEMAINE", // ChampsThirdText
        "ANNULER: Tu peux annuler ton dernier coup en regardant une pub.", // UndoPopupText
        "Aucun programme de messagerie n'a pu être ouvert. Écris-nous à\u00A0:", // MailNotOpenedText
        "L'adresse est copiée dans le presse-papiers.", // AddressCopiedText
        "Publicité", // AdvertisementText
        "Vidéo récompensée", // RewardedVideoText
        "Récompense obtenue", // RewardEarnedText
        "Joue gratuitement aujourd'hui !", // AdTaglineText
        "Personne n'a encore joué ce jour-là", // NoPlayersDayText
        "Personne n'a encore joué cette semaine", // NoPlayersWeekText
        "Pas encore de nouveau joueur cette semaine", // NoNewPlayerText
        "%@ Joueur", // PlayerCountOneText
        "%@ Joueurs", // PlayerCountFewText
        "%@ Joueurs", // PlayerCountManyText
        "Position: %@ sur @% Joueur", // RankingOneText
        "Position: %@ entre @% Joueurs", // RankingFewText
        "Position: %@ entre @% Joueurs", // RankingManyText
        "Connexion au serveur en cours…", // ServerWaitText
        "Content de te revoir, %@. Ton compte a été restauré.", // AccountRestoredText
        "Ton score est conservé et sera renvoyé.", // ScoreKeptText
        "Serveur injoignable. Nouvelle tentative…", // ServerRetryText
        "PARTAGER", // ShareButtonText
        "Score : %@", // ShareScoreText
        "Place %@ sur @%", // SharePlaceText
        "Série : %@", // ShareStreakText
        "Copié dans le presse-papiers.", // ShareCopiedText
        "Carte enregistrée : %@", // CardSavedText
        "La carte n'a pas pu être enregistrée.", // ShareFailedText
        "STATS", // StatsButtonText
        "STATISTIQUES", // StatsTitleText
        "Parties jouées", // StatsGamesText
        "Jours joués", // StatsDaysText
        "Série en cours", // StatsStreakText
        "Plus longue série", // StatsLongestText
        "Meilleur score", // StatsBestText
        "Moyenne des meilleurs du jour", // StatsAverageText
        "30 derniers jours", // StatsLastDaysText
        "Mieux que %@ % des joueurs du jour", // StatsBetterText
        "Hors ligne : pas de place aujourd'hui", // StatsOfflineText
        "Scores du jour", // StatsTodayScoresText
        "Aucune partie", // StatsNoGamesText
        "Formes des couleurs:", // ShapesText
        "Mouvements réduits:", // ReducedMotionText
        "Coup %@ sur @%", // ReplayMoveText
        "Joué avec d'autres règles : impossible à montrer", // ReplayOtherRulesText
        "Ces coups ne peuvent pas être joués", // ReplayRefusedText
        "PAUSE", // ReplayPauseText
        "LECTURE", // ReplayResumeText
        "PAS", // ReplayStepText
        "REJOUER", // ReplayRestartText
        "QUITTER", // ReplayLeaveText
        "Affiché :", // ReplayRowScoreText
        "Rejoué %@, affiché @%", // ReplayScoresText
        "REVOIR", // WatchText
        "SCORE", // CardScoreText
        "PLACE", // CardPlaceText
        "sur %@", // CardOfText
        "SÉRIE", // CardStreakText
        "Noir", // ColorBlackText
        "Bleu", // ColorBlueText
        "Vert", // ColorGreenText
        "Orange", // ColorOrangeText
        "Violet", // ColorPurpleText
        "Rouge", // ColorRedText
        "Jaune", // ColorYellowText
        "Heure", // ResultsTimeText
        "Semaine : %@ – @%", // ChampsWeekText
        "Le champion a le plus grand total des meilleurs scores quotidiens sur ces sept jours.", // ChampsRuleText
        "REJOUER", // PlayAgainText
        "Nouveau record !", // NewBestText
        "sur %@", // PlaceOfText
        "GAGNE DES BOMBES", // TutorialEarnBombsTitle
        "Une ligne qui commence par un ZUF de ta couleur te rapporte une bombe. Pour l'utiliser, touche un ZUF de l'arbre ou appuie sur son numéro 1–7.", // TutorialEarnBombsText
        "La partie se termine quand un ZUF ne trouve plus de case libre dans sa colonne.", // TutorialGameEndText
        "Gauche ou A, droite ou D : sauter\n1–7 : faire exploser un ZUF · U : annuler\nP ou Échap : pause", // TutorialKeysText
        "Manette : la croix fait sauter, les gâchettes choisissent un ZUF, X le fait exploser, Start met en pause", // TutorialPadText
        "Parties aujourd'hui : %@", // PreGameGamesText
        "Meilleur du jour : %@", // PreGameBestText
        "Place : pas encore connue", // PreGameNoPlaceText
        "Hier : %@", // PreGameYesterdayText
        "Hier : aucune partie", // PreGameNoYesterdayText
        "Chaîne × %@", // ChainText
    ];
}
