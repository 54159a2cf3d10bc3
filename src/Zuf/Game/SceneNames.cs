namespace Zuf.Game;

/// <summary>The name of every scene a route or a button loads. The splash is loaded only as the first scene of
/// the build and is never a destination.</summary>
public static class SceneNames
{
    public const string Splash = "00 SplashScene";
    public const string SelectZUF = "03 SelectZUFScene";
    public const string MyZUF = "03a MyZUFScene";
    public const string MainMenu = "01 MainMenu";
    public const string PreGame = "01a PreGameScene";
    public const string Game = "02 GameScene";
    public const string LeaderBoard = "01b LeaderBoardScene";
    public const string Champs = "01c ChampsScene";
    public const string Settings = "04 SettingsScene";
    public const string Statistics = "01d StatisticsScene";
}
