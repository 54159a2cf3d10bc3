/*
 * Turns the history's games into JSON and back. The constructor calls Load once to fill the list,
 * and Load hands the parsed tree to Read, which accepts the file entirely or not at all. Add and
 * SetPlace then call Save while holding the gate, and Save rewrites the whole list. Both
 * directions share keepFileAsIs: once Load or Read sets it, Writable is false for the rest of the
 * run and Save leaves the file untouched.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zuf.Game;
using Zuf.Platform;

namespace Zuf.History;

public sealed partial class GameHistory
{
    /// <summary>
    /// Whole seconds with no offset: a game that ended at 10:15:30.4 is read back as 10:15:30.
    /// </summary>
    private const string EndedFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>
    /// Throws on malformed bytes instead of putting replacement characters into the text; the
    /// exception is an ArgumentException, so Load treats such a file as damaged.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Needs path and owner set beforehand, because Writable decides whether a damaged file may be
    /// moved.
    /// </summary>
    private List<GameRecord> Load(string file)
    {
        if (!File.Exists(file)) return [];
        string problem;
        try
        {
            var text = StrictUtf8.GetString(File.ReadAllBytes(file));
            // A repeated key throws JsonException and so counts as damage, rather than one of the
            // two values being picked silently.
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (Read(root, out var read, out problem))
            {
                return read;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now is not damaged: leave it for the next start and write nothing over it.
            keepFileAsIs = true;
            log($"History: {file} cannot be read ({e.Message}); it is left alone and not written this run.");
            return [];
        }

        // A copy that may not write must not move the file either, so it only reports the damage.
        if (!Writable)
        {
            log($"History: {file} is damaged because {problem}; read as empty.");
            return [];
        }

        var aside = file + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(file, aside);
            log($"History: {file} was set aside as {aside} because {problem}; a new history begins.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The damaged file is still in place, so the next Save would otherwise replace it.
            keepFileAsIs = true;
            log($"History: {file} is damaged because {problem} and could not be set aside ({e.Message}); not written this run.");
        }

        return [];
    }

    /// <summary>
    /// On false the list may already hold the games before the bad one, so the caller must not use
    /// it.
    /// </summary>
    private bool Read(JsonNode? root, out List<GameRecord> read, out string problem)
    {
        read = [];
        problem = "";
        if (root is not JsonObject top || top["version"] is not JsonValue version || !version.TryGetValue(out int number) || number < 1
            || top["games"] is not JsonArray list)
        {
            problem = "it is not a history (no version and games)";
            return false;
        }

        foreach (var item in list)
        {
            if (item is not JsonObject g
                || !TryLong(g["seed"], out var seed)
                || g["moves"] is not JsonValue movesValue || !movesValue.TryGetValue(out string? moves)
                || g["color"] is not JsonValue colorValue || !colorValue.TryGetValue(out string? colorName) || !Utils.TryParseColor(colorName, out var color)
                || !TryInt(g["colors"], out var colorCount) || colorCount < 1 || colorCount > ColorDraw.TemplateColors.Length
                || !TryInt(g["score"], out var score)
                || g["endedAt"] is not JsonValue endedValue || !endedValue.TryGetValue(out string? endedText)
                || !DateTime.TryParseExact(endedText, EndedFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var ended))
            {
                // One-based position: when two games were read and the next fails, the message
                // names game 3.
                problem = $"game {read.Count + 1} is not a finished game";
                return false;
            }

            // These two may be absent: a failed read leaves 0, the value of a place not yet known.
            TryInt(g["place"], out var place);
            TryInt(g["count"], out var count);
            // Files written before the rules had a version hold games of its first one.
            var rules = TryInt(g["rules"], out var kept) ? kept : 1;
            read.Add(new GameRecord(seed, moves, color, colorCount, score, ended, place, count, rules));
        }

        if (number > Version)
        {
            // A later build's file: read what this build knows, never write the older layout over it.
            keepFileAsIs = true;
            log($"History: {path} is of version {number}, newer than this build's {Version}; read only.");
        }

        return true;
    }

    /// <summary>
    /// The caller holds the gate. After a false the list is ahead of the file, and a later
    /// successful call writes the missed games too.
    /// </summary>
    private bool Save()
    {
        if (!Writable) return false;
        var list = new JsonArray();
        foreach (var g in games)
        {
            list.Add(new JsonObject
            {
                ["seed"] = g.Seed,
                ["moves"] = g.Moves,
                ["color"] = Utils.ColorName(g.Color),
                ["colors"] = g.ColorCount,
                ["score"] = g.Score,
                ["endedAt"] = g.EndedAt.ToString(EndedFormat, CultureInfo.InvariantCulture),
                ["place"] = g.Place,
                ["count"] = g.Count,
                ["rules"] = g.RulesVersion,
            });
        }

        var root = new JsonObject { ["version"] = Version, ["games"] = list };
        try
        {
            replace(path!, JsonSerializer.SerializeToUtf8Bytes(root), TemporaryFiles.For(path!));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"History: could not save {path} ({e.Message}); the game is kept for this run.");
            return false;
        }
    }

    /// <summary>
    /// The kind check refuses a quoted "12"; TryGetValue refuses 1.5 or a number too large for the
    /// type.
    /// </summary>
    private static bool TryLong(JsonNode? node, out long value)
    {
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    /// <summary>
    /// Narrower than TryLong: 3000000000 passes there and fails here.
    /// </summary>
    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }
}
