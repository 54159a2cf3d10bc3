using System.Globalization;
using Raylib_cs;
using Zuf.Data;
using Zuf.Desktop.Fonts;
using Zuf.History;
using Zuf.Platform;

namespace Zuf.Desktop;

/// <summary>
/// <c>share [--day YYYY-MM-DD] [--out card.png]</c>: prints the shared text of the day's best game in the history
/// and writes its card to the given file, else into the pictures folder: drawn by the engine's rasteriser, its
/// letters from the game's font files through raylib's CPU-only font loading (no window, no display). It only reads
/// the history and the preferences, so it runs beside a running game. No game that day: exit 1.
/// </summary>
internal static class ShareCommand
{
    public const string Usage = "usage: share [--day YYYY-MM-DD] [--out CARD.png]";

    private static readonly string[] Known = ["day", "out"];

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandArgs.Parse(args, "share", Known, out var error);
        if (options is null)
        {
            return Fail(stderr, error!);
        }

        if (options.Help)
        {
            stdout.WriteLine(Usage);
            return 0;
        }

        var day = DateOnly.FromDateTime(PlatformServices.Dates.Now);
        if (options.Get("day") is { } dayText
            && !DateOnly.TryParseExact(dayText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
        {
            return Fail(stderr, $"share: '{dayText}' is not a day (YYYY-MM-DD)");
        }

        var history = new GameHistory(DataFolder.HistoryFile, owner: null, stderr.WriteLine);
        var games = history.Games;
        var best = history.BestOfDay(day);
        if (best is null)
        {
            stderr.WriteLine($"share: no game of {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)} in the history ({DataFolder.HistoryFile})");
            return 1;
        }

        // The game that may be running owns the preferences: this command reads them and writes nothing back.
        PlatformServices.Preferences = new OverlayPreferenceStore(PlatformServices.Preferences);
        // The player's language, as the game restores it; the system's before a player is set up.
        LanguageScript.ChangeLanguage(PlayerPrefsManager.GetNickname().Length == 0
            ? PlatformServices.Device.SystemLanguage
            : PlayerPrefsManager.getLanguage().ToString(CultureInfo.InvariantCulture));
        var streak = GameShare.StreakOf(games, best);
        // The printed text is this command's output: raylib's own lines stay out of it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        stdout.Write(ShareText.Of(best, streak));
        var path = options.Get("out") ?? Path.Combine(PicturesFolder.Of(), GameShare.CardName(day));
        try
        {
            GameShare.SaveCard(best, GameShare.CardText(best, streak), new RaylibGlyphSource(new FontLocator(), stderr.WriteLine), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"share: the card could not be written to {path} ({e.Message})");
            return 1;
        }

        stderr.WriteLine($"share: card written to {Path.GetFullPath(path)}");
        return 0;
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        stderr.WriteLine(Usage);
        return 2;
    }
}
