/*
 * Runs the share command in a child process with no display and checks the printed text, the PNG
 * card and the exit code. A test puts preferences and a game history into the zuf folder below its
 * own temporary home, then passes that home to DesktopProgram.Run so that the command reads the
 * same files. Player and Card do this setup, and the card is read back as a PngPicture whose
 * pixels are judged by Ink, Differing and Nearest. Preferences must be written before the command
 * starts, since they decide the nickname and the language on the card.
 */
using Zuf.Art;
using Zuf.Game;
using Zuf.History;
using Zuf.Platform;

namespace Zuf.Desktop.Tests;

/// <summary>The share command as its own process without a display, beside a copy that holds the data folder.</summary>
public sealed class ShareCommandTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    // Sixteen taps of Christmas 2026 for a red player; the board they end on, top row first.
    private static readonly GameRecord Known = new(GameRecord.SeedOfDay(new DateOnly(2026, 12, 25)), "LLRRLRLLRRRLLRLR", Utils.Colors.Red, 7, 42, new DateTime(2026, 12, 26, 0, 5, 0), 4, 120);
    private static readonly string[] Grid =
    [
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜🟧⬜⬜⬜⬜⬜⬜",
        "⬜🟧🟪🟦🟦🟪🟧⬜",
        "⬜🟨🟨🟦🟧🟧⬛🟦",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so the cases share no history
    /// or preferences and Dispose removes just the folder of its own case.
    /// </summary>
    private readonly DirectoryInfo home = Directory.CreateTempSubdirectory("zuf-share-");

    private string DataFolderPath => Path.Combine(home.FullName, "zuf");

    public void Dispose() => home.Delete(recursive: true);

    [Fact]
    public void Share_prints_the_days_best_game_and_writes_its_card_while_the_game_holds_the_folder()
    {
        Player("Sunny Zuf", language: 11);
        using var held = SingleInstance.TryAcquire(DataFolderPath)!;
        var history = new GameHistory(Path.Combine(DataFolderPath, DataFolder.HistoryFileName), held);
        // Scores 90 but belongs to the day before: it must not win over the 42 of the 25th, yet it
        // makes two days in a row, hence the streak of 2 below.
        history.Add(Known with { Seed = GameRecord.SeedOfDay(new DateOnly(2026, 12, 24)), Moves = "L", Score = 90 });
        // A worse game of the same day, added first, so a command that took the day's first record
        // instead of its best would print 3.
        history.Add(Known with { Moves = "L", Score = 3, Place = 0, Count = 0 });
        history.Add(Known);
        var card = Path.Combine(home.FullName, "card.png");

        var (code, stdout, stderr) = DesktopProgram.Run(null, Timeout, home.FullName, ["share", "--day", "2026-12-25", "--out", card],
            new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8" });

        Assert.True(code == 0, stderr);
        // The whole output is compared line by line; the empty last item stands for the newline
        // that ends the text.
        Assert.Equal(["Zuf 2026-12-25", "Score: 42", "Place 4 of 120", "Streak: 2", .. Grid, ""], stdout.Split('\n'));
        var picture = PngPicture.Read(File.ReadAllBytes(card));
        Assert.Equal((ShareCard.Width, ShareCard.Height), (picture.Width, picture.Height));
        var board = ShareText.FinalBoard(Known);
        for (var row = 0; row < MatchScan.BoardSize; row++)
        {
            for (var column = 0; column < MatchScan.BoardSize; column++)
            {
                var (x, y) = ShareCard.CellCentre(row, column);
                var (r, g, b, _) = picture.At(x, y);
                // The board is a flat list, row after row: row 5, column 1 is 5 * 8 + 1 = 41.
                var tile = board[(row * MatchScan.BoardSize) + column];
                Assert.True(tile == Nearest((r, g, b)), $"cell {row},{column}: ({r},{g},{b}) is nearest {Nearest((r, g, b))}, not {tile}");
            }
        }

        // The words are drawn in the font files, with no display: the nickname, the day, every label and figure.
        Assert.True(Ink(picture, ShareCard.NicknameArea, ShareCard.HeaderInk) > 100, "no nickname");
        Assert.True(Ink(picture, ShareCard.DayArea, ShareCard.HeaderInk) > 100, "no day");
        for (var panel = 0; panel < 3; panel++)
        {
            Assert.True(Ink(picture, ShareCard.LabelArea(panel, hasPlace: true), ShareCard.LabelInk) > 40, $"no label in panel {panel}");
            Assert.True(Ink(picture, ShareCard.FigureArea(panel, hasPlace: true), ShareCard.FigureInk) > 100, $"no figure in panel {panel}");
        }
        Assert.DoesNotContain("INFO", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Share_leaves_the_preferences_of_the_running_game_as_they_are()
    {
        var prefs = Path.Combine(DataFolderPath, DataFolder.PreferencesFileName);
        Directory.CreateDirectory(DataFolderPath);
        // Written as raw text, not through Player, so that even a rewrite with the same values but
        // other spacing would show.
        File.WriteAllText(prefs, "{\"nick\": \"Sunny Zuf\", \"Language\": 2}");

        Card("card.png");

        Assert.Equal("{\"nick\": \"Sunny Zuf\", \"Language\": 2}", File.ReadAllText(prefs));
    }

    [Fact]
    public void Two_nicknames_make_two_cards_that_differ_where_the_nickname_is_and_nowhere_in_the_board()
    {
        // ToArray runs the two steps once per nickname and in order: the preferences are written,
        // the card is made and read, and then the next nickname overwrites them.
        var cards = new[] { "Sunny Zuf", "Moody Blob" }.Select(nick =>
        {
            Player(nick, language: 11);
            return Card("card-" + nick.Replace(' ', '-') + ".png");
        }).ToArray();

        Assert.True(Differing(cards[0], cards[1], ShareCard.NicknameArea) > 200, "the nicknames look the same");
        var board = (ShareCard.BoardLeft, ShareCard.BoardTop, ShareCard.CellPixels * 8, ShareCard.CellPixels * 8);
        Assert.Equal(0, Differing(cards[0], cards[1], board));
    }

    public static TheoryData<int, string> Languages => new() { { 5, "Japanese" }, { 2, "Russian" }, { 4, "Korean" }, { 9, "Chinese" } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_card_in_another_script_has_its_labels_drawn_in_a_font_that_has_their_letters(int language, string name)
    {
        Player("Sunny Zuf", language);
        var card = Card("card.png");
        // The first card is already in memory, so the preferences can be switched to English (11)
        // for the card it is compared with.
        Player("Sunny Zuf", language: 11);
        var english = Card("card-en.png");

        for (var panel = 0; panel < 3; panel++)
        {
            var area = ShareCard.LabelArea(panel, hasPlace: true);
            Assert.True(Ink(card, area, ShareCard.LabelInk) > 40, $"{name}: no label in panel {panel}");
            // Ink alone would accept an English label, so the area must also differ from the
            // English card.
            Assert.True(Differing(card, english, area) > 100, $"{name}: the label of panel {panel} is the English one");
        }
        Assert.True(Differing(card, english, ShareCard.DayArea) > 100, $"{name}: the day is written as in English");
    }

    [Fact]
    public void A_day_without_a_game_is_a_clear_error_and_exit_code_1()
    {
        var (code, stdout, stderr) = DesktopProgram.Run(null, Timeout, home.FullName, ["share", "--day", "2026-12-20"]);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Contains("no game of 2026-12-20 in the history", stderr, StringComparison.Ordinal);
    }

    // The player's nickname and language in the preferences the command reads.
    private void Player(string nickname, int language)
    {
        var prefs = new JsonFilePreferenceStore(Path.Combine(DataFolderPath, DataFolder.PreferencesFileName));
        prefs.SetString("nick", nickname);
        prefs.SetInt("Language", language);
    }

    // The card of the known game, made by the command with no display.
    private PngPicture Card(string name)
    {
        var history = Path.Combine(DataFolderPath, DataFolder.HistoryFileName);
        // A test that makes two cards adds the game once, and both cards come from the same
        // history.
        if (!File.Exists(history))
        {
            // The hold ends with this block, before the command starts.
            using var held = SingleInstance.TryAcquire(DataFolderPath)!;
            new GameHistory(history, held).Add(Known);
        }
        var card = Path.Combine(home.FullName, name);
        var (code, _, stderr) = DesktopProgram.Run(null, Timeout, home.FullName, ["share", "--day", "2026-12-25", "--out", card]);
        Assert.True(code == 0, stderr);
        return PngPicture.Read(File.ReadAllBytes(card));
    }

    // Pixels of an area within a small distance of a colour: a glyph's inside, not its blended rim.
    internal static int Ink(PngPicture picture, (int Left, int Top, int Width, int Height) area, Zuf.Engine.Core.Rgba colour)
    {
        var (cr, cg, cb) = Rgb(colour);
        var count = 0;
        for (var y = area.Top; y < area.Top + area.Height; y++)
        {
            for (var x = area.Left; x < area.Left + area.Width; x++)
            {
                var (r, g, b, _) = picture.At(x, y);
                // Squared distances spare the root: an offset of (10, 20, 20) gives 100 + 400 +
                // 400 = 900 and still counts, (20, 20, 20) gives 1200 and does not.
                count += Square(r - cr) + Square(g - cg) + Square(b - cb) <= 30 * 30 ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>
    /// Counts pixels that are not exactly equal, so a change of one step in one channel is enough;
    /// the area must lie within both pictures.
    /// </summary>
    private static int Differing(PngPicture one, PngPicture other, (int Left, int Top, int Width, int Height) area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Top + area.Height; y++)
        {
            for (var x = area.Left; x < area.Left + area.Width; x++)
            {
                count += one.At(x, y) == other.At(x, y) ? 0 : 1;
            }
        }
        return count;
    }

    /// <summary>
    /// Scales channels from 0–1 to 0–255, rounding to the nearest instead of cutting off: 0.5 gives
    /// 127.5 and so 128.
    /// </summary>
    private static (int, int, int) Rgb(Zuf.Engine.Core.Rgba c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    // The colour value whose creature colour is nearest (−1 for the free cell's), as shading lightens or darkens a body.
    private static int Nearest((byte R, byte G, byte B) got)
    {
        // The free cell stands first and MinBy keeps the first of equals, so a tie goes to the
        // free cell.
        var candidates = new List<(int Tile, (int R, int G, int B) Rgb)> { (-1, (0xE9, 0xDC, 0xC3)) };
        candidates.AddRange(Enum.GetValues<Utils.Colors>().Select(c => ((int)c, Rgb(CreatureArt.BodyColor(c)))));
        return candidates.MinBy(c => Square(got.R - c.Rgb.R) + Square(got.G - c.Rgb.G) + Square(got.B - c.Rgb.B)).Tile;
    }

    private static int Square(int v) => v * v;
}
