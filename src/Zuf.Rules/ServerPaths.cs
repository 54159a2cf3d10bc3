namespace Zuf.Game;

/// <summary>
/// The request paths of the game server, shared by the game's client and the server's routes. Each page
/// sits below <see cref="Prefix"/>; the full path is the prefix and the page.
/// </summary>
public static class ServerPaths
{
    /// <summary>The folder of every request below the base URL.</summary>
    public const string Prefix = "/zuf";

    public const string AccountCheckPage = "/newregister.php";
    public const string RegistrationPage = "/db.php";
    public const string SubmissionPage = "/submit.php";
    public const string DayResultsPage = "/newresult.php";
    public const string ChampionsPage = "/newchampions.php";
    public const string GamePage = "/game.php";

    public const string AccountCheck = Prefix + AccountCheckPage;
    public const string Registration = Prefix + RegistrationPage;
    public const string Submission = Prefix + SubmissionPage;
    public const string DayResults = Prefix + DayResultsPage;
    public const string Champions = Prefix + ChampionsPage;
    public const string Game = Prefix + GamePage;
}
