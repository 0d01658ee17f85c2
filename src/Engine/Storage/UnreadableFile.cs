namespace TressRun.Engine;

/// <summary>
/// Moves a file that could not be read out of the way under a new name beside it
/// ("prefs.json" becomes "prefs.json.unreadable", then "prefs.json.unreadable-2", ...), so the next
/// write does not destroy what may still be recovered by hand.
/// </summary>
public static class UnreadableFile
{
    public const string Suffix = ".unreadable";

    /// <summary>The new path of the file, or null when it could not be moved (the reason is logged).</summary>
    public static string? KeepAside(string path) => Aside(path, copy: false);

    /// <summary>
    /// Copies the file under the same kind of name and leaves it in place, for a file that was read only
    /// in part: what was read goes on, and the whole original stays for a person to look at.
    /// </summary>
    public static string? CopyAside(string path) => Aside(path, copy: true);

    private static string? Aside(string path, bool copy)
    {
        // A folder standing where the file belongs is moved aside too, so the file can be written again.
        bool folder = Directory.Exists(path);
        // A link counts as what stands there even when it points nowhere: it is the link that is moved.
        if (!folder && !File.Exists(path) && new FileInfo(path).LinkTarget == null) return null;
        // Copying a pipe would wait for a writer; only a plain file is copied.
        if (copy && RegularFile.NotAFile(path) != null) return null;
        string target = path + Suffix;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = path + Suffix + "-" + n;
        try
        {
            if (folder) Directory.Move(path, target);
            else if (copy) File.Copy(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep the unreadable file '{path}' aside as '{target}': {e.Message}");
            return null;
        }
    }
}
