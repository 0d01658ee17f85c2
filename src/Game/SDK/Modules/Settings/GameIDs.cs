namespace TressRun.SDK.Modules.Settings;

/// <summary>A list of identifier records for the settings editor; nothing at run time reads it.</summary>
public sealed class GameIDs
{
    public List<IDs> IDs = new();
}
