using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>
/// A simulated full-screen format: a load fills after a delay or fails at the configured rate; a show
/// raises displayed and a paid impression, puts up the overlay, and raises hidden when it is closed.
/// </summary>
public sealed class SimulatedFullScreenAds(SimulatedAdSettings settings, string format, bool rewarded) : IFullScreenAds
{
    public const int NoFillCode = 204;
    public const int DisplayFailedCode = -4205;

    private readonly Dictionary<string, AdInfo> _ready = new(StringComparer.Ordinal);

    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, AdError>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo?>? Hidden;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? RewardReceived;

    /// <summary>The overlay on screen, if any.</summary>
    public AdOverlay? Showing { get; private set; }

    public void Load(string adUnitId)
    {
        float delay = EngineRandom.Range(settings.LoadDelayMinSeconds, settings.LoadDelayMaxSeconds);
        SimulatedCall.After(delay, () =>
        {
            if (EngineRandom.Value < SimulatedAdOptions.FillRate(settings))
            {
                var ad = new AdInfo(adUnitId, format, settings.NetworkName, settings.NetworkName + "-" + format, "",
                    settings.RevenueMin + (settings.RevenueMax - settings.RevenueMin) * EngineRandom.NextDouble());
                _ready[adUnitId] = ad;
                Loaded?.Invoke(ad);
            }
            else
            {
                LoadFailed?.Invoke(adUnitId, new AdError(NoFillCode, settings.LoadFailureMessage));
            }
        });
    }

    public bool IsReady(string adUnitId) => _ready.ContainsKey(adUnitId);

    public void Show(string adUnitId, string placement)
    {
        if (!_ready.Remove(adUnitId, out var loaded))
        {
            var missing = new AdInfo(adUnitId, format, settings.NetworkName, "", placement, 0);
            SimulatedCall.After(0f, () => DisplayFailed?.Invoke(missing, new AdError(DisplayFailedCode, "Ad not ready")));
            return;
        }
        var ad = loaded with { Placement = placement };
        if (EngineRandom.Value < settings.DisplayFailureRate)
        {
            SimulatedCall.After(0f, () => DisplayFailed?.Invoke(ad, new AdError(DisplayFailedCode, settings.DisplayFailureMessage)));
            return;
        }
        Displayed?.Invoke(ad);
        RevenuePaid?.Invoke(ad);
        float countdown = rewarded ? settings.RewardedCountdownSeconds : settings.InterstitialCountdownSeconds;
        Showing = AdOverlay.Show(format, countdown, closableEarly: !rewarded, () => Clicked?.Invoke(ad), completed =>
        {
            Showing = null;
            if (rewarded && completed) RewardReceived?.Invoke(ad);
            Hidden?.Invoke(ad);
        });
    }
}
