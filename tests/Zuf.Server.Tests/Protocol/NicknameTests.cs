/*
 * Registers each nickname of one table at a server of its own and judges the outcome by the
 * answer, by the account the server then reports for the device, and by its log. An accepted name
 * must come back letter for letter. A refused one must leave no account behind and exactly one
 * refusal in a log of printable ASCII only. Each row starts a new server, so the device "mine" is
 * unknown at first and the log holds only that row's lines.
 */
using System.Text.Json;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>A nickname is shown to every player, so one that hides, reorders or doubles its letters is refused.</summary>
public sealed class NicknameTests
{
    /// <summary>
    /// Refused rows have accepted near twins, so a rule that is too broad fails as surely as one
    /// too narrow. U+2800 alone is refused but U+2801 may begin a name; U+FE0F needs a visible
    /// character such as U+2764 before it; e followed by U+0301 is refused while the composed
    /// U+00E9 is kept. The composed name also shows that a space inside a name is allowed, unlike
    /// one at either end.
    /// </summary>
    public static TheoryData<string, string, bool> Nicknames => new()
    {
        { "right-to-left override U+202E", "EVIL\u202EPAM", false },
        { "zero-width space U+200B", "ZERO\u200BWIDTH", false },
        { "byte order mark U+FEFF", "\uFEFFBOM", false },
        { "line separator U+2028", "TWO\u2028LINES", false },
        { "only spaces", "   ", false },
        { "only an ideographic space", "\u3000", false },
        { "decomposed e and accent", "Zoe\u0301", false },
        { "Hangul filler U+3164", "\u3164", false },
        { "Hangul choseong filler U+115F", "\u115F", false },
        { "Hangul jungseong filler U+1160", "\u1160", false },
        { "halfwidth Hangul filler U+FFA0", "\uFFA0", false },
        { "Hangul filler inside a name", "AB\u3164CD", false },
        { "Braille blank U+2800", "\u2800\u2800", false },
        { "only variation selectors", "\uFE0F\uFE0E", false },
        { "only combining marks", "\u0301\u0308\u20DD", false },
        { "a space and combining marks", "\u0300 \u0301", false },
        { "a leading space", " LEAD", false },
        { "a trailing space", "TRAIL ", false },
        { "a trailing ideographic space", "TRAIL\u3000", false },
        { "Hangul syllables", "\uD55C\uAE00", true },
        { "emoji with a variation selector", "\u2764\uFE0F", true },
        { "a Braille letter", "\u2801ZUF", true },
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
            // Reading the account back shows that the nickname was not trimmed or normalised on
            // its way in, which the status 200 alone would not tell.
            var account = JsonDocument.Parse((await server.CheckAccountAsync("mine")).Body).RootElement[0];
            Assert.Equal(nick, account.GetProperty("nick").GetString());
            return;
        }
        Assert.True(answer.IsRefusal && answer.Status == 400, $"{what}: answered {answer}");
        // The same device is still unknown, so the refusal came without an account being stored.
        Assert.Equal("No result", (await server.CheckAccountAsync("mine")).Body);
        Assert.Single(server.Log.Refusals);
        // The reason is the server's own words: nothing of the request reaches the log.
        Assert.All(server.Log.Lines, line => Assert.Matches("^[\\x20-\\x7E]*$", line.Message));
    }
}
