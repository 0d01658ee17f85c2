using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>
/// Simulated banners or medium rectangles: each loads after a delay (retrying on its own after a failure),
/// shows as a box at its position while shown, and pays an impression when it appears and at every refresh.
/// </summary>
public sealed class SimulatedAdViews(SimulatedAdSettings settings, string format) : IAdViews
{
    private const float RetrySeconds = 10f;

    private readonly Dictionary<string, AdViewState> _views = new(StringComparer.Ordinal);

    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? RevenuePaid;

    public bool IsMRec => format == "MREC";

    /// <summary>The view's state, for inspection.</summary>
    public AdViewState? Find(string adUnitId) => _views.TryGetValue(adUnitId, out var v) ? v : null;

    public void Create(string adUnitId, AdViewPosition position)
    {
        if (_views.ContainsKey(adUnitId)) return;
        var state = new AdViewState(adUnitId, position);
        _views[adUnitId] = state;
        Answers(state);
        Load(state);
    }

    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        if (_views.TryGetValue(adUnitId, out var s)) s.ExtraParameters[key] = value;
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (!_views.TryGetValue(adUnitId, out var s)) return;
        s.BackgroundColor = color;
        s.View?.SetColor(color);
    }

    public void Show(string adUnitId)
    {
        if (!_views.TryGetValue(adUnitId, out var s)) return;
        s.Visible = true;
        if (s.Ad is not null) Appear(s);
    }

    public void Hide(string adUnitId)
    {
        if (!_views.TryGetValue(adUnitId, out var s)) return;
        s.Visible = false;
        s.View?.Remove();
        s.View = null;
    }

    public void Destroy(string adUnitId)
    {
        Hide(adUnitId);
        if (_views.Remove(adUnitId, out var s)) s.Destroyed = true;
    }

    // The view's answers are made once, here: a lambda made where it is used would make its captured state again at
    // every call of the method that holds it, even when the answer itself is kept. With its answers and its record
    // kept, a view that loads, fails to fill and tries again, or is paid again at each refresh, makes nothing.
    private void Answers(AdViewState state)
    {
        state.LoadAnswer = () => Answer(state);
        state.Retry = () => Load(state);
        state.ClickAnswer = () => { if (state.Ad is { } shown) Clicked?.Invoke(shown); };
        state.RefreshAnswer = () =>
        {
            int of = state.PendingRefreshes.Dequeue();
            if (state.Destroyed || state.View is null || state.Generation != of || state.Ad is null) return;
            RevenuePaid?.Invoke(state.Ad);
            Refresh(state, of);
        };
    }

    private void Load(AdViewState state) =>
        SimulatedCall.After(EngineRandom.Range(settings.LoadDelayMinSeconds, settings.LoadDelayMaxSeconds), state.LoadAnswer!);

    private void Answer(AdViewState state)
    {
        if (state.Destroyed) return;
        if (EngineRandom.Value < SimulatedAdOptions.FillRate(settings))
        {
            double revenue = settings.RevenueMin + (settings.RevenueMax - settings.RevenueMin) * EngineRandom.NextDouble();
            if (state.Ad is null) state.Ad = new AdInfo(state.AdUnitId, format, settings.NetworkName, settings.NetworkName + "-" + format, "", revenue);
            else state.Ad.Revenue = revenue;
            Loaded?.Invoke(state.Ad);
            if (state.Visible) Appear(state);
        }
        else
        {
            if (state.NoFill is null || state.NoFill.Message != settings.LoadFailureMessage)
                state.NoFill = new AdError(SimulatedFullScreenAds.NoFillCode, settings.LoadFailureMessage);
            LoadFailed?.Invoke(state.AdUnitId, state.NoFill);
            SimulatedCall.After(RetrySeconds, state.Retry!);
        }
    }

    private void Appear(AdViewState state)
    {
        if (state.View is not null || state.Ad is null) return;
        var ad = state.Ad;
        state.View = AdView.Create(format, state.Position, IsMRec ? AdViewLayout.MRecSize : AdViewLayout.BannerSize,
            state.BackgroundColor, state.ClickAnswer!);
        int generation = ++state.Generation;
        RevenuePaid?.Invoke(ad);
        Refresh(state, generation);
    }

    // While the same view stays up, each refresh is a new paid impression, so a banner that stays up all game costs
    // nothing per impression but the events themselves. Every refresh waits the same time, so the waits end in the
    // order they began: the queue tells each answer which showing of the view it belongs to.
    private void Refresh(AdViewState state, int generation)
    {
        state.PendingRefreshes.Enqueue(generation);
        SimulatedCall.After(settings.ViewRefreshSeconds, state.RefreshAnswer!);
    }
}

/// <summary>One banner or medium rectangle of the simulated service.</summary>
public sealed class AdViewState(string adUnitId, AdViewPosition position)
{
    public string AdUnitId { get; } = adUnitId;
    public AdViewPosition Position { get; } = position;
    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);
    public Color BackgroundColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public bool Visible { get; set; }
    public bool Destroyed { get; set; }
    public AdInfo? Ad { get; set; }
    public AdView? View { get; set; }
    internal int Generation { get; set; }
    internal Queue<int> PendingRefreshes { get; } = new();
    internal Action? RefreshAnswer { get; set; }
    internal Action? LoadAnswer { get; set; }
    internal Action? Retry { get; set; }
    internal Action? ClickAnswer { get; set; }
    internal AdError? NoFill { get; set; }
}
