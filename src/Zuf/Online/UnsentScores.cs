using System.Globalization;
using System.Text.Json;
using Zuf.Platform;

namespace Zuf.Online;

/// <summary>
/// Finished games whose submission got no answer, kept in the data folder and sent again at the
/// next start and after the next game over (the server takes a repeated game as the same one).
/// Only here is the HTTP status read: a 2xx, 400, 403 or 422 answer settles an entry (the server
/// took the game or never will), while no answer, 429, a 5xx or any other status keeps it until
/// its day is too old for the server to accept. A game finished before the account had its user
/// id is kept until the id comes, and then goes with it.
/// </summary>
public static class UnsentScores
{
    public const string FileName = "unsent-scores.json";

    /// <summary>The server takes games of its today and of the days on either side, so a day's seed lives this long.</summary>
    public const long AcceptedSeconds = 86400;

    /// <summary>A bound on the file: far more games than anyone plays offline in two days.</summary>
    public const int MaxKept = 200;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string FilePath => Path.Combine(DataFolder.Root, FileName);

    /// <summary>True when an answer with this status (0: none) leaves the game to be sent again.</summary>
    public static bool ShouldKeep(int status) => !(status is >= 200 and < 300 or 400 or 403 or 422);

    /// <summary>
    /// True when the answer settles this game. A game sent before the account had its user id is
    /// refused for that alone, so only a taking answer settles it; otherwise it waits for the id.
    /// </summary>
    public static bool IsSettled(ScoreSubmission submission, int status)
    {
        ArgumentNullException.ThrowIfNull(submission);
        return !ShouldKeep(status) && (submission.UserId.Length != 0 || status is >= 200 and < 300);
    }

    /// <summary>
    /// The game as it goes again: one kept without a user id takes the account's id once there is
    /// one; null while there is none yet (it stays kept).
    /// </summary>
    public static ScoreSubmission? ToSend(ScoreSubmission submission, string userId)
    {
        ArgumentNullException.ThrowIfNull(submission);
        if (submission.UserId.Length != 0) return submission;
        return string.IsNullOrEmpty(userId) ? null : submission with { UserId = userId };
    }

    /// <summary>True when the server no longer takes a game of <paramref name="seed"/> on the day of <paramref name="todaySeed"/>.</summary>
    public static bool IsTooOld(long seed, long todaySeed) => seed < todaySeed - AcceptedSeconds;

    /// <summary>The kept games, oldest first; none when there is no file or it cannot be read.</summary>
    public static IReadOnlyList<ScoreSubmission> Load()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path)) return [];
            return JsonSerializer.Deserialize<ScoreSubmission[]>(File.ReadAllBytes(path), Options)?.Where(IsComplete).ToArray() ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            PlatformServices.Log($"Unsent scores: {path} cannot be read ({e.Message}); starting without them.");
            return [];
        }
    }

    /// <summary>Keeps a game to send again; one already kept is not kept twice.</summary>
    public static void Keep(ScoreSubmission submission)
    {
        ArgumentNullException.ThrowIfNull(submission);
        var kept = Load().ToList();
        if (kept.Contains(submission)) return;
        kept.Add(submission);
        if (kept.Count > MaxKept) kept.RemoveRange(0, kept.Count - MaxKept);
        Save(kept);
    }

    /// <summary>Forgets the games the server no longer takes (one write for all of them) and gives the rest, oldest first.</summary>
    public static IReadOnlyList<ScoreSubmission> DropTooOld(long todaySeed)
    {
        var kept = Load();
        var fresh = kept.Where(s => !IsTooOld(s.Seed, todaySeed)).ToList();
        if (fresh.Count != kept.Count) Save(fresh);
        return fresh;
    }

    /// <summary>Forgets a game: sent and settled.</summary>
    public static void Drop(ScoreSubmission submission)
    {
        var kept = Load().ToList();
        if (kept.Remove(submission)) Save(kept);
    }

    private static bool IsComplete(ScoreSubmission? s) =>
        s is { UserId: not null, Score: not null, Moves: not null, Nick: not null, Team: not null, DeviceId: not null };

    private static void Save(List<ScoreSubmission> kept)
    {
        var path = FilePath;
        try
        {
            if (kept.Count == 0)
            {
                File.Delete(path);
                return;
            }

            var temporary = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
            AtomicFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(kept, Options), temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log($"Unsent scores: could not save {path} ({e.Message}).");
        }
    }
}
