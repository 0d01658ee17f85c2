using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content.Levels;

/// <summary>Where a run starts, for whoever is making a level: at a position in the list of level templates.</summary>
public static class LevelStart
{
    /// <summary>
    /// Makes the next game scene play template <paramref name="position"/> (1-based) and show it as that level's
    /// number. Returns false, with the reason, when there is no such template.
    /// </summary>
    public static bool At(int position, out string? error)
    {
        int count = LevelTemplates.Files().Length;
        if (position < 1 || position > count)
        {
            error = $"--level {position}: there are {count} level files in {ContentFolder.Combine(LevelTemplates.FolderName)}";
            return false;
        }
        var prefs = Preferences.Shared;
        prefs.SetInt(LevelManager.PlayLevelNumberKey, position);
        prefs.SetInt(LevelManager.LevelNumberKey, position);
        prefs.Save();
        error = null;
        return true;
    }
}
