namespace Zuf.Platform;

/// <summary>
/// Replaces a file as a whole: the bytes go to a new temporary file in the same folder, are
/// flushed to the disk and the temporary file is renamed over the old one, so a crash or a kill
/// at any moment leaves either the old or the new file, never a torn one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/> through <paramref name="temporary"/>.</summary>
    /// <exception cref="IOException">The write or the rename failed; the temporary file is gone and the old file stands.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string temporary)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentException.ThrowIfNullOrWhiteSpace(temporary);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary file is harmless; the owner's next start removes it.
            }

            throw;
        }
    }
}
