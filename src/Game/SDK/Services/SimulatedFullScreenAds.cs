using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>
/// A simulated full-screen format: a load fills after a delay or fails at the configured rate; a show
/// raises displayed and a paid impression, puts up the overlay, and raises hidden when it is closed.
/// Adverts come every few seconds of play, so nothing is made per advert: each unit keeps its advert record and
/// its answers, each impression its record and its overlay callbacks, and both are filled again at the next use.
/// </summary>
public sealed class SimulatedFullScreenAds : IFullScreenAds
{
    public const int NoFillCode = 204;
    public const int DisplayFailedCode = -4205;

    private readonly SimulatedAdSettings _settings;
    private readonly string _format;
    private readonly bool _rewarded;
    private readonly AdError _notReady = new(DisplayFailedCode, "Ad not ready");
    private AdError? _noFill;
    private AdError? _displayFailed;
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly Stack<Impression> _freeImpressions = new();
    // Display failures are told a frame later; every one waits the same time, so they are told in the order they came.
    private readonly Queue<(GameLoop? Loop, AdInfo Ad, AdError Error, Impression? Impression)> _failures = new();
    private readonly Action _tellFailure;

    public SimulatedFullScreenAds(SimulatedAdSettings settings, string format, bool rewarded)
    {
        _settings = settings;
        _format = format;
        _rewarded = rewarded;
        _tellFailure = TellFailure;
    }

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
        var unit = UnitOf(adUnitId);
        float delay = EngineRandom.Range(_settings.LoadDelayMinSeconds, _settings.LoadDelayMaxSeconds);
        SimulatedCall.After(delay, unit.Answer);
    }

    public bool IsReady(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.Ready;

    public void Show(string adUnitId, string placement)
    {
        if (!_units.TryGetValue(adUnitId, out var unit) || !unit.Ready)
        {
            // Only a caller that did not ask whether an advert is ready gets here: a record of its own is fine.
            var missing = new AdInfo(adUnitId, _format, _settings.NetworkName, "", placement, 0);
            Fail(missing, _notReady, null);
            return;
        }
        unit.Ready = false;
        var impression = _freeImpressions.Count > 0 ? _freeImpressions.Pop() : new Impression(this);
        impression.Fill(unit.Ad!, placement);
        var ad = impression.Ad!;
        if (EngineRandom.Value < _settings.DisplayFailureRate)
        {
            Fail(ad, DisplayFailure, impression);
            return;
        }
        Displayed?.Invoke(ad);
        RevenuePaid?.Invoke(ad);
        float countdown = _rewarded ? _settings.RewardedCountdownSeconds : _settings.InterstitialCountdownSeconds;
        Showing = AdOverlay.Show(_format, countdown, closableEarly: !_rewarded, impression.OnClicked, impression.OnClosed);
    }

    // The errors are the same every time; they are made again only if the settings' messages change.
    private AdError NoFill => _noFill is { } e && e.Message == _settings.LoadFailureMessage
        ? e : _noFill = new AdError(NoFillCode, _settings.LoadFailureMessage);

    private AdError DisplayFailure => _displayFailed is { } e && e.Message == _settings.DisplayFailureMessage
        ? e : _displayFailed = new AdError(DisplayFailedCode, _settings.DisplayFailureMessage);

    private Unit UnitOf(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var unit)) _units[adUnitId] = unit = new Unit(this, adUnitId);
        return unit;
    }

    // A load's answer: the draws are made when it comes, so which of several pending loads of a unit it is does not matter.
    private void Answer(Unit unit)
    {
        if (EngineRandom.Value < SimulatedAdOptions.FillRate(_settings))
        {
            double revenue = _settings.RevenueMin + (_settings.RevenueMax - _settings.RevenueMin) * EngineRandom.NextDouble();
            if (unit.Ad is null) unit.Ad = new AdInfo(unit.Id, _format, _settings.NetworkName, _settings.NetworkName + "-" + _format, "", revenue);
            else unit.Ad.Revenue = revenue;
            unit.Ready = true;
            Loaded?.Invoke(unit.Ad);
        }
        else
        {
            LoadFailed?.Invoke(unit.Id, NoFill);
        }
    }

    private void Fail(AdInfo ad, AdError error, Impression? impression)
    {
        _failures.Enqueue((GameLoop.Current, ad, error, impression));
        SimulatedCall.After(0f, _tellFailure);
    }

    private void TellFailure()
    {
        // A loop replaced meanwhile never ran its answers: what it left at the head is dropped.
        while (_failures.Count > 0)
        {
            var (loop, ad, error, impression) = _failures.Dequeue();
            if (!ReferenceEquals(loop, GameLoop.Current)) continue;
            DisplayFailed?.Invoke(ad, error);
            if (impression is not null) _freeImpressions.Push(impression);
            return;
        }
    }

    private void Closed(Impression impression, bool completed)
    {
        var ad = impression.Ad!;
        Showing = null;
        if (_rewarded && completed) RewardReceived?.Invoke(ad);
        Hidden?.Invoke(ad);
        _freeImpressions.Push(impression);
    }

    /// <summary>One advert unit: its latest loaded advert and the answer its loads wait for.</summary>
    private sealed class Unit
    {
        public readonly string Id;
        public readonly Action Answer;
        public AdInfo? Ad;
        public bool Ready;

        public Unit(SimulatedFullScreenAds service, string id)
        {
            Id = id;
            Answer = () => service.Answer(this);
        }
    }

    /// <summary>An advert being shown: its record (the loaded one with the placement) and the overlay's callbacks.</summary>
    private sealed class Impression
    {
        public readonly Action OnClicked;
        public readonly Action<bool> OnClosed;
        public AdInfo? Ad;

        public Impression(SimulatedFullScreenAds service)
        {
            OnClicked = () => service.Clicked?.Invoke(Ad!);
            OnClosed = completed => service.Closed(this, completed);
        }

        public void Fill(AdInfo loaded, string placement)
        {
            if (Ad is null || !string.Equals(Ad.AdUnitIdentifier, loaded.AdUnitIdentifier, StringComparison.Ordinal)) Ad = loaded with { Placement = placement };
            else
            {
                Ad.Placement = placement;
                Ad.Revenue = loaded.Revenue;
            }
        }
    }
}
