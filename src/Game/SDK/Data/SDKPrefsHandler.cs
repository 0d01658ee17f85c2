using TressRun.Engine;

namespace TressRun.SDK.Data;

/// <summary>
/// The layer's values in the engine's preferences. Each property reads or writes its key at once;
/// a write is saved to disk straight away, so a value survives a crash or a killed process.
/// </summary>
public static class SDKPrefsHandler
{
    public const string GameInstalledKey = "SDK~GameInstalled";
    public const string GameTimeKey = "SDK~GameTime";
    public const string LevelKey = "SDK~Level";
    public const string BackgroundTimeKey = "SDK~BackgroundTime";

    private static Preferences Prefs => Preferences.Shared;

    public static bool SDKGameInstalled
    {
        get => Prefs.GetInt(GameInstalledKey, 0) == 1;
        set => Write(() => Prefs.SetInt(GameInstalledKey, value ? 1 : 0));
    }

    /// <summary>The summed play time as a time span's text, or null when none is stored.</summary>
    public static string? SDKGameTime
    {
        get => ReadText(GameTimeKey);
        set => WriteText(GameTimeKey, value);
    }

    public static int SDKLevel
    {
        get => Prefs.GetInt(LevelKey, 1);
        set => Write(() => Prefs.SetInt(LevelKey, value));
    }

    /// <summary>The UTC moment the app last went to the background, as text, or null when none is stored.</summary>
    public static string? SDKBackgroundTime
    {
        get => ReadText(BackgroundTimeKey);
        set => WriteText(BackgroundTimeKey, value);
    }

    private static string? ReadText(string key) => Prefs.HasKey(key) ? Prefs.GetString(key, "") : null;

    private static void WriteText(string key, string? value)
    {
        if (value is null) Write(() => Prefs.DeleteKey(key));
        else Write(() => Prefs.SetString(key, value));
    }

    private static void Write(Action change)
    {
        change();
        Prefs.Save();
    }
}
