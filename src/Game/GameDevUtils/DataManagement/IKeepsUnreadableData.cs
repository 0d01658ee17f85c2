namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// A saver that can move a stored object it failed to read out of the way, so that the next save
/// does not destroy it and a person can still look at it.
/// </summary>
public interface IKeepsUnreadableData
{
    /// <summary>Where the object was kept (a path or a key), or null when nothing could be kept.</summary>
    string? KeepAside(string key);
}
