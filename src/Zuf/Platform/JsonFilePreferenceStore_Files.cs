using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zuf.Platform;

public sealed partial class JsonFilePreferenceStore
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads the file. A missing file is a fresh store; a file that cannot be read or is not a
    /// JSON object is moved aside (so nothing is lost for good) and the store starts empty.
    /// </summary>
    private JsonObject Load()
    {
        if (!File.Exists(FilePath)) return new JsonObject();

        string problem;
        try
        {
            // Strict decoding: invalid UTF-8 is refused rather than silently replaced.
            var text = StrictUtf8.GetString(File.ReadAllBytes(FilePath));
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) is JsonObject parsed)
            {
                return parsed;
            }

            problem = "it does not hold a JSON object";
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read (" + e.Message + ")";
        }

        var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside);
            log($"Preferences: {FilePath} was set aside as {aside} because {problem}; starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Preferences: {FilePath} is unusable because {problem} and could not be set aside ({e.Message}); starting from defaults.");
        }

        return new JsonObject();
    }

    /// <summary>Writes the whole object to a temporary file, flushes it to the disk, renames it over the file.</summary>
    private void Save()
    {
        var temporary = TemporaryFiles.For(FilePath);
        try
        {
            AtomicFile.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(values, WriteOptions), temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; the file keeps its last complete state.
            log($"Preferences: could not save {FilePath} ({e.Message}).");
        }
    }

    /// <summary>Temporary files left by a process that died before its rename; a live writer's are left alone.</summary>
    private void RemoveStaleTemporaryFiles() => TemporaryFiles.RemoveStale(FilePath);
}
