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

    private readonly DirectoryInfo home = Directory.CreateTempSubdirectory("zuf-share-");

    private string DataFolderPath => Path.Combine(home.FullName, "zuf");

    public void Dispose() => home.Delete(recursive: true);

    [Fact]
    public void Share_prints_the_days_best_game_and_writes_its_card_while_the_game_holds_the_folder()
    {
        using var held = SingleInstance.TryAcquire(DataFolderPath)!;
        var history = new GameHistory(Path.Combine(DataFolderPath, DataFolder.HistoryFileName), held);
        history.Add(Known with { Seed = GameRecord.SeedOfDay(new DateOnly(2026, 12, 24)), Moves = "L", Score = 90 });
        history.Add(Known with { Moves = "L", Score = 3, Place = 0, Count = 0 });
        history.Add(Known);
        var card = Path.Combine(home.FullName, "card.png");

        var (code, stdout, stderr) = DesktopProgram.Run(null, Timeout, home.FullName, ["share", "--day", "2026-12-25", "--out", card],
            new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8" });

        Assert.True(code == 0, stderr);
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
                var tile = board[(row * MatchScan.BoardSize) + column];
                Assert.True(tile == Nearest((r, g, b)), $"cell {row},{column}: ({r},{g},{b}) is nearest {Nearest((r, g, b))}, not {tile}");
            }
        }
    }

    [Fact]
    public void A_day_without_a_game_is_a_clear_error_and_exit_code_1()
    {
        var (code, stdout, stderr) = DesktopProgram.Run(null, Timeout, home.FullName, ["share", "--day", "2026-12-20"]);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Contains("no game of 2026-12-20 in the history", stderr, StringComparison.Ordinal);
    }

    private static (int, int, int) Rgb(Zuf.Engine.Core.Rgba c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    // The colour value whose creature colour is nearest (−1 for the free cell's), as shading lightens or darkens a body.
    private static int Nearest((byte R, byte G, byte B) got)
    {
        var candidates = new List<(int Tile, (int R, int G, int B) Rgb)> { (-1, (0xE9, 0xDC, 0xC3)) };
        candidates.AddRange(Enum.GetValues<Utils.Colors>().Select(c => ((int)c, Rgb(CreatureArt.BodyColor(c)))));
        return candidates.MinBy(c => Square(got.R - c.Rgb.R) + Square(got.G - c.Rgb.G) + Square(got.B - c.Rgb.B)).Tile;
    }

    private static int Square(int v) => v * v;
}
