namespace TressRun.Engine;

/// <summary>
/// Writes a file so that a crash or a full disk in the middle never leaves it half written: the
/// content goes to a temporary file beside it, is flushed to the disk, and then replaces the file in
/// one rename. Readers see either the old content or the new, never a mix.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes.ToArray());

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream it is given, straight into the temporary file, so
    /// a large file (a long replay) is never held in memory whole.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        string temporary = path + TemporarySuffix;
        // Whatever sits at the temporary name (a file left by a crash, or a link planted to make the
        // write land elsewhere) is removed, and the file is created new and exclusively: an exclusive
        // create never follows a link, so the bytes can only go to a file this call made.
        RemoveStale(temporary);
        // A folder (or a pipe, a device) at the file's own name cannot be renamed over: it is moved aside, and the
        // file is written again, as a folder at the temporary name is above.
        if (RegularFile.NotAFile(path) is { } standing) SetAside(path, standing);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void RemoveStale(string temporary)
    {
        // File.Delete removes a link itself, never its target.
        var info = new FileInfo(temporary);
        if (info.LinkTarget != null) File.Delete(temporary);
        else if (RegularFile.NotAFile(temporary) is { } standing) SetAside(temporary, standing);
        else if (info.Exists) File.Delete(temporary);
    }

    private static void SetAside(string path, string standing)
    {
        string? aside = UnreadableFile.KeepAside(path);
        Log.Warning($"'{path}' is {standing}, not a file; " +
                    (aside != null ? $"it is kept as '{aside}' and the file is written in its place" : "it could not be moved aside"));
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
