using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// Which level is played: an ever-increasing level number the player sees ("LevelNumber") and the
/// 1-based position in the list of level templates ("PlayLevelNumber"), which starts again from the first
/// template after the last. Creates the level at start and sets its sky and fog.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const int SetSize = 5;
    public const string GiftLabel = "Gift";

    /// <summary>
    /// The highest level number: the gift level of the last whole set below <see cref="int.MaxValue"/>, so the
    /// number and every label of its set stay in range and the next win does not wrap to a negative number.
    /// </summary>
    public const int MaxLevelNumber = int.MaxValue / SetSize * SetSize;

    public int currentLevelNumber = 1;
    public bool isTesting;
    public EnvironmentSetting[] environmentSettings = Array.Empty<EnvironmentSetting>();
    public ObjectTemplate[] allLevels = Array.Empty<ObjectTemplate>();
    public const string LevelNumberKey = "LevelNumber";
    public const string PlayLevelNumberKey = "PlayLevelNumber";

    public string Level_Pref = LevelNumberKey;
    public string PlayLevel_Pref = PlayLevelNumberKey;

    /// <summary>The level created by the last <see cref="LoadLevelAtStart"/>, or null.</summary>
    public GameObject? CurrentLevel { get; private set; }

    private static Preferences Prefs => Preferences.Shared;

    private int _playedPosition;

    public int InfinityCurrentLevelNumber() => ReadLevelNumber(Level_Pref);

    public int CurrentPlayLevelNumber() => ReadLevelNumber(PlayLevel_Pref);

    private int ReadLevelNumber(string key)
    {
        if (isTesting) return currentLevelNumber;
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 1);
        int stored = Prefs.GetInt(key);
        if (stored >= 1 && (stored <= MaxLevelNumber || key != Level_Pref)) return stored;
        // A number below 1 (or past the last) was never written by the game: play on from the nearest valid one.
        int valid = stored < 1 ? 1 : MaxLevelNumber;
        Log.Warning($"LevelManager: stored \"{key}\" {stored} is outside 1..{MaxLevelNumber}; using {valid}");
        Prefs.SetInt(key, valid);
        return valid;
    }

    public void LoadLevelAtStart()
    {
        if (allLevels.Length == 0) return;
        int position = CurrentPlayLevelNumber();
        int index = PlayIndex(position);
        if (index + 1 != position && !isTesting)
        {
            // Stored beyond the list: it has shrunk since, perhaps for a level file refused this run and mended by the
            // next. The first template is played and the stored position kept; only a finished level moves it on.
            Log.Warning($"LevelManager: stored level position {position} is outside the {allLevels.Length} levels; the first is played, the position is kept");
        }
        _playedPosition = index + 1;
        var template = allLevels[index];
        if (template is null)
        {
            Log.Error($"LevelManager: level template {index + 1} is missing; no level is created");
            return;
        }
        CurrentLevel = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        CurrentLevel.SetActive(true);
        SetEnvironmentSettings();
    }

    /// <summary>
    /// The template index of a stored position. A position beyond the list (the list has shrunk since it was
    /// saved) or below 1 starts again from the first template.
    /// </summary>
    private int PlayIndex(int position) => position >= 1 && position <= allLevels.Length ? position - 1 : 0;

    public void NextUnlockLevel()
    {
        // A missing number counts as 0; so does one below 1, which the game never writes.
        int level = Math.Max(0, Prefs.GetInt(Level_Pref, 0));
        // The position after the one played, which differs from the stored one when that lay beyond the list.
        int play = _playedPosition > 0 && !isTesting ? _playedPosition : Math.Max(0, Prefs.GetInt(PlayLevel_Pref, 0));
        Prefs.SetInt(Level_Pref, level >= MaxLevelNumber ? MaxLevelNumber : level + 1);
        // One level file played alone is not the list the stored position counts in: that position stays.
        if (TressRun.Content.LevelTemplates.OnlyFile is null || isTesting) Prefs.SetInt(PlayLevel_Pref, play >= allLevels.Length ? 1 : play + 1);
        Prefs.Save();
    }

    /// <summary>The labels of the set of five holding the current level: four numbers, then "Gift".</summary>
    public List<string> GetLevelProgression()
    {
        int start = (InfinityCurrentLevelNumber() - 1) / SetSize * SetSize;
        var labels = new List<string>(SetSize);
        for (int i = 1; i < SetSize; i++) labels.Add((start + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        labels.Add(GiftLabel);
        return labels;
    }

    /// <summary>The position of the current level in its set, 1 to 5.</summary>
    public int GetCurrentPlayingLevelInSet() => (InfinityCurrentLevelNumber() - 1) % SetSize + 1;

    private void SetEnvironmentSettings()
    {
        int position = PlayIndex(CurrentPlayLevelNumber()) + 1;
        int entry = position <= 5 ? 0 : position <= 10 ? 1 : 2;
        if (entry >= environmentSettings.Length || environmentSettings[entry] is not { } setting)
        {
            Log.Warning($"LevelManager: no environment setting {entry} for level position {position}");
            return;
        }
        RenderSettings.Skybox = setting.skybox;
        RenderSettings.FogColor = setting.fogColor;
        // Distance fog melts the far track and scenery into the horizon.
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = setting.fogStart;
        RenderSettings.FogEndDistance = setting.fogEnd;
        CurrentEnvironment = setting;
    }

    /// <summary>The environment applied for the level in play (null before one is set); the world around the track takes its colours.</summary>
    public EnvironmentSetting? CurrentEnvironment { get; private set; }
}
