namespace TressRun.Engine;

/// <summary>
/// Which of the game's saved files could not be written at their last save, and why in the player's words. The
/// savers report every write here; the screen tells the player while progress is not being saved, and when saving
/// works again. Each game keeps its own (see <see cref="LoopSetting{T}"/>).
/// </summary>
public static class SaveTrouble
{
    private sealed class State
    {
        public readonly Dictionary<string, string> Failing = new(StringComparer.Ordinal);
        public int Changes;
    }

    private static readonly LoopSetting<State> Current = new(() => new State());

    /// <summary>
    /// Records how writing <paramref name="path"/> went (<paramref name="failure"/> null: it was written). True when
    /// that changes what is known: the file's first failure, a new reason, or its first success after failing, so a
    /// caller logs a failure that repeats at every save point once.
    /// </summary>
    public static bool Report(string path, Exception? failure) => Report(path, failure is null ? null : Describe(failure));

    /// <summary>As <see cref="Report(string, Exception?)"/>, with the reason already in words.</summary>
    public static bool Report(string path, string? reason)
    {
        var state = Current.Value;
        bool known = state.Failing.TryGetValue(path, out string? before);
        if (reason is null)
        {
            if (!known) return false;
            state.Failing.Remove(path);
        }
        else
        {
            if (known && before == reason) return false;
            state.Failing[path] = reason;
        }
        state.Changes++;
        return true;
    }

    /// <summary>Why progress is not being saved, or null while every file writes.</summary>
    public static string? Reason
    {
        get
        {
            foreach (var reason in Current.Value.Failing.Values) return reason;
            return null;
        }
    }

    /// <summary>Counts every change of <see cref="Reason"/>'s state: a screen compares it each frame without asking more.</summary>
    public static int Changes => Current.Value.Changes;

    /// <summary>Forgets every failure, as at the start of a game.</summary>
    public static void Clear() => Current.Value = new State();

    /// <summary>A failed write in the player's words: a full disk, a disk or folder that refuses writing, or the system's message.</summary>
    public static string Describe(Exception failure)
    {
        if (failure is UnauthorizedAccessException) return "no permission to write to the data folder";
        int code = failure.HResult;
        // Unix error numbers, then the Windows codes of the same faults.
        if (code is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027)
            || failure.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase))
            return "the disk is full";
        if (code == 122) return "the disk quota is used up";
        if (code is 30 or unchecked((int)0x80070013) || failure.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase))
            return "the disk is read-only";
        return "the file cannot be written (" + failure.Message + ")";
    }
}
