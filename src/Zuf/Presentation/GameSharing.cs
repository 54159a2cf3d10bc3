using System.Collections;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.History;
using Zuf.Platform;

namespace Zuf.Presentation;

/// <summary>
/// The share button's work: the shared text of the latest finished game goes on the clipboard, its card is saved
/// in the pictures folder (made off the main thread) and a short line says where.
/// </summary>
public sealed class GameSharing : Component
{
    /// <summary>Where cards go; the user's pictures folder unless a test points elsewhere.</summary>
    public static Func<string> CardFolder { get; set; } = () => PicturesFolder.Of();

    /// <summary>The line told once the latest share is done; null before.</summary>
    public string? Told { get; private set; }

    /// <summary>Shares the latest game of the history; nothing when there is none.</summary>
    public void ShareButtonOnClick()
    {
        var games = PlatformServices.History.Games;
        if (games.Count == 0) return;
        var game = games[^1];
        var streak = GameShare.StreakOf(games, game);
        var copied = PlatformServices.Clipboard.SetText(ShareText.Of(game, streak));
        // The words are read here, in the language of the moment; the card is drawn off the main thread.
        StartRoutine(SaveCard(game, GameShare.CardText(game, streak), copied));
    }

    private IEnumerator SaveCard(GameRecord game, ShareCardText text, bool copied)
    {
        var glyphs = World!.Glyphs;
        var path = Path.Combine(CardFolder(), GameShare.CardName(game.Day));
        var saving = PendingTask<string?>.Run(() =>
        {
            try
            {
                GameShare.SaveCard(game, text, glyphs, path);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
        });
        yield return saving;
        var failure = saving.Result;
        var world = World!;
        world.Log.Info(failure == null ? $"Share: text {(copied ? "copied" : "not copied")}, card saved at {path}." : $"Share: the card could not be saved at {path} ({failure}).");
        var line = (copied ? LanguageScript.ShareCopiedText + "\n" : "")
            + (failure == null ? LanguageScript.CardSavedText.Replace("%@", path, StringComparison.Ordinal) : LanguageScript.ShareFailedText);
        Told = line;
        world.Find(NoticeLine.ObjectName)?.GetComponent<NoticeLine>()?.Show(line);
    }
}
