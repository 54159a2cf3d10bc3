namespace Zuf.Server.Tests.Support;

/// <summary>The game's requests against any base URL: one server process, or a balancer in front of several.</summary>
public sealed class GameClient(HttpClient http)
{
    public HttpClient Http { get; } = http;

    public Task<Answer> RegisterAsync(string udid, string nick, string team = "red") =>
        Answer.ReadAsync(Http, $"/zuf/db.php?nick={nick}&team={team}&udid={udid}&userid=&status=new");

    public Task<Answer> SubmitAsync(string userId, string udid, PlayedGame game, string nick = "TESTER") =>
        Answer.ReadAsync(Http,
            $"/zuf/submit.php?userid={userId}&seed={game.Seed}&score={game.Score}&moves={game.Moves}&nick={nick}&team={game.Color}&udid={udid}");

    public Task<Answer> DayResultsAsync(long seed) => Answer.ReadAsync(Http, $"/zuf/newresult.php?seed={seed}");
}
