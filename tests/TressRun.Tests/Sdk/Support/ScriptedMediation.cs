/*
 * Replaces the mediation service with one that records requests and raises events only on the
 * test's order. Requests such as Load, Show and Create go into lists, and methods such as
 * FillLoad, Display and Hide then play the network's side. The interstitial and rewarded formats
 * share one class, the banner and MRec views another, with a separate instance for each format.
 * The handler counts let a test check that listeners are detached.
 */
using TressRun.Engine;
using TressRun.SDK.Services;

namespace TressRun.Tests.Sdk.Support;

/// <summary>A mediation service that does only what the test tells it, and remembers every request.</summary>
public sealed class ScriptedMediation : IAdMediationService
{
    public bool IsInitialized { get; private set; }
    public event Action? Initialized;
    public bool VerboseLogging { get; set; }
    public int InitializeCalls;
    /// <summary>
    /// Null until consent is passed on, which tells "never set" apart from a refusal.
    /// </summary>
    public bool? Consent;

    public ScriptedFullScreenAds InterstitialAds { get; } = new("INTER");
    public ScriptedFullScreenAds RewardedAds { get; } = new("REWARDED");
    public ScriptedAdViews BannerViews { get; } = new();
    public ScriptedAdViews MRecViews { get; } = new();

    public IFullScreenAds Interstitial => InterstitialAds;
    public IFullScreenAds Rewarded => RewardedAds;
    public IAdViews Banner => BannerViews;
    public IAdViews MRec => MRecViews;

    /// <summary>
    /// Only counts the request. IsInitialized stays false until CompleteInitialization, so the wait
    /// for the service can be tested.
    /// </summary>
    public void Initialize() => InitializeCalls++;

    /// <summary>The service reports its initialisation.</summary>
    public void CompleteInitialization()
    {
        // Set before the event is raised, so a handler that reads the flag already sees true.
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetHasUserConsent(bool consent) => Consent = consent;
    public void ShowMediationDebugger() { }
}

/// <summary>
/// Imitates one full-screen format; the format text goes into each AdInfo it makes, so "INTER"
/// gives the name "net-INTER".
/// </summary>
public sealed class ScriptedFullScreenAds(string format) : IFullScreenAds
{
    public readonly List<(string Id, float Time)> Loads = new();
    public readonly List<(string Id, string Placement)> Shows = new();
    /// <summary>
    /// Identifiers that can be shown: FillLoad adds one and Show takes it out. Being a set, it
    /// holds an identifier once even after two fills.
    /// </summary>
    private readonly HashSet<string> _ready = new();

    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, AdError>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo?>? Hidden;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? RewardReceived;

    public AdInfo Ad(string id, string placement = "") => new(id, format, "ScriptedNetwork", "net-" + format, placement, 0.01);

    /// <summary>
    /// Records the game time with the request, so that the gap between two attempts can be
    /// measured. Without a current loop the time is 0.
    /// </summary>
    public void Load(string adUnitId) => Loads.Add((adUnitId, (float)(GameLoop.Current?.Time.Time ?? 0d)));
    public bool IsReady(string adUnitId) => _ready.Contains(adUnitId);
    public void Show(string adUnitId, string placement)
    {
        Shows.Add((adUnitId, placement));
        // The advert is used up at the request, before any display event, so IsReady is false
        // until the next FillLoad. Show does not check readiness and records an early call too.
        _ready.Remove(adUnitId);
    }

    /// <summary>How many handlers are attached to the events, over all of them.</summary>
    public int Handlers => Count(Loaded) + Count(LoadFailed) + Count(Displayed) + Count(DisplayFailed) + Count(Clicked) + Count(Hidden) + Count(RevenuePaid) + Count(RewardReceived);
    /// <summary>
    /// An event without handlers is null and counts as 0; otherwise each attached handler counts,
    /// duplicates included.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// The identifier becomes ready before Loaded is raised, so a handler that asks IsReady gets
    /// true.
    /// </summary>
    public void FillLoad(string id) { _ready.Add(id); Loaded?.Invoke(Ad(id)); }
    public void FailLoad(string id, string message = "No Fill") => LoadFailed?.Invoke(id, new AdError(204, message));
    /// <summary>
    /// One call raises Displayed first and RevenuePaid second, with equal details.
    /// </summary>
    public void Display(string id, string placement) { Displayed?.Invoke(Ad(id, placement)); RevenuePaid?.Invoke(Ad(id, placement)); }
    /// <summary>
    /// Does not make the advert ready again, so another show needs a new fill.
    /// </summary>
    public void FailDisplay(string id, string placement) => DisplayFailed?.Invoke(Ad(id, placement), new AdError(-1, "display failed"));
    public void Reward(string id, string placement) => RewardReceived?.Invoke(Ad(id, placement));
    /// <summary>
    /// Raises no reward of its own. A test calls Reward before or after it, or leaves it out, to
    /// try each order of events.
    /// </summary>
    public void Hide(string id, string placement) => Hidden?.Invoke(Ad(id, placement));
    public void Click(string id, string placement) => Clicked?.Invoke(Ad(id, placement));
}

/// <summary>
/// Imitates a view format that stays on screen. Create, show, hide and destroy share one list, so
/// their order can be compared.
/// </summary>
public sealed class ScriptedAdViews : IAdViews
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, AdViewPosition> Positions = new();
    /// <summary>
    /// Keyed by parameter name alone: the advert unit is not kept, and a later value for the same
    /// name replaces the earlier one.
    /// </summary>
    public readonly Dictionary<string, string> Extras = new();
    public Color? Background;

    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? RevenuePaid;

    public void Create(string adUnitId, AdViewPosition position) { Positions[adUnitId] = position; Calls.Add("create " + adUnitId); }
    public void SetExtraParameter(string adUnitId, string key, string value) => Extras[key] = value;
    public void SetBackgroundColor(string adUnitId, Color color) => Background = color;
    public void Show(string adUnitId) => Calls.Add("show " + adUnitId);
    public void Hide(string adUnitId) => Calls.Add("hide " + adUnitId);
    public void Destroy(string adUnitId) => Calls.Add("destroy " + adUnitId);

    public AdInfo Ad(string id) => new(id, "BANNER", "ScriptedNetwork", "net-banner", "", 0.002);
    /// <summary>How many handlers are attached to the events, over all of them.</summary>
    public int Handlers => Count(Loaded) + Count(LoadFailed) + Count(Clicked) + Count(RevenuePaid);
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    public void Click(string id) => Clicked?.Invoke(Ad(id));
    public void Pay(string id) => RevenuePaid?.Invoke(Ad(id));
    /// <summary>
    /// This is the network's answer and raises Loaded, unlike Load on the full-screen class, which
    /// receives a request.
    /// </summary>
    public void Load(string id) => Loaded?.Invoke(Ad(id));
    public void FailLoad(string id) => LoadFailed?.Invoke(id, new AdError(204, "No Fill"));
}
