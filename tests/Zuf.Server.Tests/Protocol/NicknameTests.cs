using System.Text.Json;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>A nickname is shown to every player, so one that hides, reorders or doubles its letters is refused.</summary>
public sealed class NicknameTests
{
    public static TheoryData<string, string, bool> Nicknames => new()
    {
        { "right-to-left override U+202E", "EVIL\u202EPAM", false },
        { "zero-width space U+200B", "ZERO\u200BWIDTH", false },
        { "byte order mark U+FEFF", "\uFEFFBOM", false },
        { "line separator U+2028", "TWO\u2028LINES", false },
        { "only spaces", "   ", false },
        { "only an ideographic space", "\u3000", false },
        { "decomposed e and accent", "Zoe\u0301", false },
        { "composed accented name", "Zo\u00E9 \u00C5ngstr\u00F6m", true },
        { "Japanese", "名前のゾフ", true },
        { "emoji", "🐸", true },
        { "generated name", "BRAVEFROG", true },
    };

    [Theory]
    [MemberData(nameof(Nicknames))]
    public async Task A_nickname_is_kept_only_when_it_shows_as_what_it_says(string what, string nick, bool accepted)
    {
        await using var server = await TestServer.StartAsync();
        var answer = await server.GetAsync("/zuf/db.php", ("nick", nick), ("team", "red"), ("udid", "mine"), ("userid", ""), ("status", "new"));

        if (accepted)
        {
            Assert.Equal(200, answer.Status);
            var account = JsonDocument.Parse((await server.CheckAccountAsync("mine")).Body).RootElement[0];
            Assert.Equal(nick, account.GetProperty("nick").GetString());
            return;
        }
        Assert.True(answer.IsRefusal && answer.Status == 400, $"{what}: answered {answer}");
        Assert.Equal("No result", (await server.CheckAccountAsync("mine")).Body);
        Assert.Single(server.Log.Refusals);
        // The reason is the server's own words: nothing of the request reaches the log.
        Assert.All(server.Log.Lines, line => Assert.Matches("^[\\x20-\\x7E]*$", line.Message));
    }
}
