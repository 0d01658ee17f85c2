using TressRun.Engine;
using TressRun.GameDevUtils;

namespace TressRun.Game.Hair;

/// <summary>The hair palette, read from the "HairColors" settings file. Entries 0 to 5 are the plain colours.</summary>
public sealed class HairColors
{
    public const string AssetName = "HairColors";
    public const int PlainColorCount = 6;

    public List<Color32> colors = new();

    /// <summary>The palette shipped with the game, used when the settings file is missing or too short.</summary>
    public static HairColors Default => new()
    {
        colors = new List<Color32>
        {
            new(92, 51, 23),    // brown
            new(250, 214, 120), // blonde
            new(40, 30, 30),    // black
            new(210, 70, 40),   // copper red
            new(255, 110, 180), // pink, the mirror's free colour
            new(90, 150, 255),  // blue
        },
    };

    /// <summary>The palette from the settings file; a missing or short list falls back to the shipped one.</summary>
    public static HairColors Load()
    {
        var loaded = SettingsAssets.Load(AssetName, SettingsJson.Default.HairColors);
        if (loaded is null) return Default;
        if (loaded.colors is null || loaded.colors.Count < PlainColorCount)
        {
            Log.Error($"Settings file '{SettingsAssets.PathOf(AssetName)}' is malformed at 'colors': it must hold at least {PlainColorCount} colours (has {loaded.colors?.Count ?? 0}); using the shipped palette.");
            return Default;
        }
        return loaded;
    }
}
