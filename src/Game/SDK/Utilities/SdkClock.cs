using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
namespace TressRun.SDK.Utilities;

/// <summary>
/// The wall clock of the layer (advert expiry, time spent in the background). Tests replace it; game
/// time never comes from here.
/// </summary>
public static class SdkClock
{
    private static readonly LoopSetting<Func<DateTime>?> Source = new((Func<DateTime>?)null);

    public static Func<DateTime> UtcNowSource
    {
        get => Source.Value ?? (() => DateTime.UtcNow);
        set => Source.Value = value;
    }

    public static DateTime UtcNow => Source.Value?.Invoke() ?? DateTime.UtcNow;

    [ResetForNewRun]
    internal static void Reset() => Source.Value = null;
}
