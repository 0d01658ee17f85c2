using System.Globalization;
using TressRun.Engine;
using TressRun.SDK.Data;

namespace TressRun.SDK.Utilities;

/// <summary>Sums the time the app has been played across launches and keeps the total in the preferences.</summary>
public sealed class GameTime : Behaviour
{
    private string _timeDisplay = "0h 0m 0s";
    private TimeSpan _gameTime = TimeSpan.Zero;
    private double _lastRecord;

    internal string TimeDisplay => _timeDisplay;

    /// <summary>The total in the time span's standard text form.</summary>
    internal string GetPlayTime => _gameTime.ToString("c", CultureInfo.InvariantCulture);

    internal double GetPlayTimeSeconds
    {
        get
        {
            if (!Tasks.IsRunning(Loop)) return 0d;
            Record();
            return _gameTime.TotalSeconds;
        }
    }

    /// <summary>Game time since the app started, in whole seconds with halves to the even neighbour.</summary>
    private double GameClock => Math.Round((double)Time.Time, MidpointRounding.ToEven);

    internal void Init()
    {
        _gameTime = Add(ReadStored(), GameClock);
        _lastRecord = GameClock;
        Store();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Record();
    }

    // Closing the window need not lose focus first; the time since the last record would be lost.
    protected override void OnApplicationQuit() => Record();

    private void Record()
    {
        double clock = GameClock;
        _gameTime = Add(_gameTime, clock - _lastRecord);
        _lastRecord = clock;
        Store();
    }

    /// <summary>
    /// The total with more seconds added, held at the largest span the total can take: a stored figure
    /// near that limit (hand-edited, or from a broken clock) must not make the quit throw.
    /// </summary>
    internal static TimeSpan Add(TimeSpan total, double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0d) return total;
        double room = (TimeSpan.MaxValue - total).TotalSeconds;
        return seconds >= room ? TimeSpan.MaxValue : total + TimeSpan.FromSeconds(seconds);
    }

    private void Store()
    {
        _timeDisplay = string.Format(CultureInfo.InvariantCulture, "{0}h {1}m {2}s", _gameTime.Hours, _gameTime.Minutes, _gameTime.Seconds);
        SDKPrefsHandler.SDKGameTime = GetPlayTime;
    }

    private static TimeSpan ReadStored()
    {
        string? stored = SDKPrefsHandler.SDKGameTime;
        if (stored is null) return TimeSpan.Zero;
        if (TimeSpan.TryParse(stored, CultureInfo.InvariantCulture, out var span) && span >= TimeSpan.Zero) return span;
        Log.Warning($"Preferences file '{Preferences.Shared.FilePath}': stored play time {Preferences.Quote(stored)} under '{SDKPrefsHandler.GameTimeKey}' cannot be read; counting starts again from zero");
        return TimeSpan.Zero;
    }
}
