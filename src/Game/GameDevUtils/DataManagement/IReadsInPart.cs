namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// A saver whose read keeps every part of a stored object that reads and leaves out the rest: the caller
/// hears what was left out and can keep a copy of the whole original, since its next save writes only
/// what was read.
/// </summary>
public interface IReadsInPart
{
    /// <summary>What the last read left out, one line each (empty when everything read).</summary>
    IReadOnlyList<string> LeftOutOfLastRead { get; }

    /// <summary>Copies the stored object aside and leaves it in place; where it was kept, or null.</summary>
    string? CopyAside(string key);
}
