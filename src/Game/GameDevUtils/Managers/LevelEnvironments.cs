using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// The looks of the level environments, read from the "LevelEnvironments" settings file: one entry per range of
/// level positions (1–5, 6–10, 11 and on), each with its sky, fog, the ground far below the track and the
/// scenery beside it. New level sets get their colours by editing the file, not the code.
/// </summary>
public sealed class LevelEnvironments
{
    public const string AssetName = "LevelEnvironments";
    public const int RequiredEntries = 3;

    public List<LevelEnvironment> entries = new();

    /// <summary>One environment: colours as 0–255 channels, fog distances in metres from the camera.</summary>
    public sealed class LevelEnvironment
    {
        public string name = "";
        public Color32 skyTop;
        public Color32 skyBottom;
        public Color32 fog;
        [SettingRange(0, 100000)] public float fogStart = 35f;
        [SettingRange(0, 100000)] public float fogEnd = 140f;
        public Color32 ground;
        public Color32 scenery;
        public Color32 sceneryAccent;
    }

    /// <summary>The environments shipped with the game: a clear day over a lake, a warm dusk, a mint meadow.</summary>
    public static LevelEnvironments Default => new()
    {
        entries = new List<LevelEnvironment>
        {
            new() { name = "Day Sky", skyTop = new(95, 165, 240), skyBottom = new(242, 220, 232), fog = new(236, 214, 230), ground = new(92, 178, 214), scenery = new(120, 200, 120), sceneryAccent = new(255, 170, 200) },
            new() { name = "Dusk Sky", skyTop = new(120, 100, 205), skyBottom = new(255, 180, 150), fog = new(245, 180, 165), ground = new(150, 110, 190), scenery = new(230, 130, 110), sceneryAccent = new(255, 215, 120) },
            new() { name = "Mint Sky", skyTop = new(90, 200, 190), skyBottom = new(232, 245, 205), fog = new(210, 238, 215), ground = new(120, 200, 150), scenery = new(80, 170, 120), sceneryAccent = new(255, 240, 140) },
        },
    };

    /// <summary>The file's environments; a missing file, too few entries or a fog that ends before it starts falls back to the shipped ones.</summary>
    public static LevelEnvironments Load()
    {
        var loaded = SettingsAssets.Load(AssetName, SettingsJson.Default.LevelEnvironments);
        if (loaded is null) return Default;
        var path = SettingsAssets.PathOf(AssetName);
        if (loaded.entries is null || loaded.entries.Count < RequiredEntries)
        {
            Log.Error($"{path}: 'entries' must hold {RequiredEntries} environments (has {loaded.entries?.Count ?? 0}); using the shipped ones.");
            return Default;
        }
        for (int i = 0; i < loaded.entries.Count; i++)
        {
            var e = loaded.entries[i];
            if (e is null || !(e.fogStart >= 0f) || !(e.fogEnd > e.fogStart))
            {
                Log.Error($"{path}: entries[{i}] needs 0 <= 'fogStart' < 'fogEnd'; using the shipped environments.");
                return Default;
            }
        }
        return loaded;
    }

    /// <summary>The level manager's entry for an environment: its sky material, fog and world colours.</summary>
    public static EnvironmentSetting ToSetting(LevelEnvironment e)
    {
        // Environments are opaque whether or not the file gives an alpha.
        static Color Opaque(Color32 c) => c.ToColor().WithAlpha(1f);
        var sky = new Material(e.name);
        sky.SetColor(SceneRenderSettings.SkyTopColorName, Opaque(e.skyTop));
        sky.SetColor(SceneRenderSettings.SkyBottomColorName, Opaque(e.skyBottom));
        return new EnvironmentSetting
        {
            skybox = sky,
            fogColor = Opaque(e.fog),
            fogStart = e.fogStart,
            fogEnd = e.fogEnd,
            groundColor = Opaque(e.ground),
            sceneryColor = Opaque(e.scenery),
            sceneryAccentColor = Opaque(e.sceneryAccent),
        };
    }
}
