/*
 * Simulates app-open adverts from request to close. Initialize sets up the forwarding of app state
 * changes and answers after a delay; Load later hands its completion either an advert or an error,
 * never both. The advert then works alone: its events must be subscribed before Show, which raises
 * Paid before it returns.
 */
using System.Globalization;
using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>The app-open advert network, simulated like the mediation service's full-screen formats.</summary>
public sealed class SimulatedAppOpenNetwork : IAppOpenNetwork
{
    private readonly SimulatedAdSettings _settings;
    private AppStateWatcher? _watcher;
    private int _loads;

    public SimulatedAppOpenNetwork(SimulatedAdSettings? settings = null) => _settings = settings ?? SimulatedAdSettings.Load();

    public event Action<AppState>? AppStateChanged;

    public void Initialize(Action onComplete)
    {
        // A live watcher is kept, so calling again does not forward each state change twice;
        // onComplete is still scheduled on every call.
        if (_watcher is null || !_watcher.IsAlive)
        {
            _watcher = AppStateWatcher.Create();
            _watcher.Changed += state => AppStateChanged?.Invoke(state);
        }
        SimulatedCall.After(_settings.InitDelaySeconds * 0.5f, onComplete);
    }

    public void Load(string adUnitId, Action<IAppOpenAd?, AdError?> completion)
    {
        // Taken at request time, so failed loads use up numbers too: if the first request fails
        // and the second fills, its id is sim-app-open-2.
        int number = ++_loads;
        SimulatedCall.After(EngineRandom.Range(_settings.LoadDelayMinSeconds, _settings.LoadDelayMaxSeconds), () =>
        {
            if (EngineRandom.Value < SimulatedAdOptions.FillRate(_settings))
                completion(new SimulatedAppOpenAd(_settings, "sim-app-open-" + number.ToString(CultureInfo.InvariantCulture)), null);
            else
                completion(null, new AdError(3, _settings.LoadFailureMessage));
        });
    }
}

/// <summary>One simulated app-open advert: shown once, closable at once, paid in micro-units.</summary>
public sealed class SimulatedAppOpenAd(SimulatedAdSettings settings, string responseId) : IAppOpenAd
{
    private bool _used;

    public event Action<AdValue>? Paid;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;
    public event Action? Clicked;

    public string ResponseInfo => $"{{ ResponseId: {responseId}, Adapter: {settings.NetworkName} }}";

    public bool CanShowAd() => !_used;

    public void Show()
    {
        if (_used) return;
        // Set before the display draw, so an advert that fails to display is spent as well.
        _used = true;
        if (EngineRandom.Value < settings.DisplayFailureRate)
        {
            SimulatedCall.After(0f, () => FullScreenContentFailed?.Invoke(new AdError(SimulatedFullScreenAds.DisplayFailedCode, settings.DisplayFailureMessage)));
            return;
        }
        // With the defaults 500 and 20000, a draw of 0.5 gives 500 + 9750 = 10250; the cast drops
        // any fraction.
        long micros = settings.AppOpenValueMicrosMin + (long)((settings.AppOpenValueMicrosMax - settings.AppOpenValueMicrosMin) * EngineRandom.NextDouble());
        Paid?.Invoke(new AdValue(micros, settings.AppOpenCurrencyCode));
        AdOverlay.Show("APP_OPEN", settings.AppOpenCountdownSeconds, closableEarly: true, () => Clicked?.Invoke(), _ => FullScreenContentClosed?.Invoke());
    }

    public void Destroy() => _used = true;
}
