/*
 * Holds one shared instance of each outside service for the whole layer. Reading a property
 * creates and stores its default if none is set, and later reads return that same instance. A
 * replacement must be assigned before the first read, since code that already took the default
 * keeps using it.
 */
using TressRun.GameDevUtils.Utility;
namespace TressRun.SDK.Services;

/// <summary>
/// The outside parties the layer talks to. Each defaults to its simulated local implementation on first
/// use; tests put scripted ones in place before the manager starts.
/// </summary>
public static class SdkServices
{
    /// <summary>
    /// Null means not yet created or assigned, which is what makes the getter build the default.
    /// </summary>
    private static IAdMediationService? _mediation;
    private static IAppOpenNetwork? _appOpen;
    private static IGameAnalyticsService? _gameAnalytics;
    private static IAnalyticsService? _analytics;
    private static IAttributionService? _attribution;
    private static IRemoteConfigService? _remoteConfig;
    private static IConsentService? _consent;
    private static IStoreReviewService? _storeReview;
    private static IReachability? _reachability;
    private static IBrowser? _browser;

    public static IAdMediationService Mediation { get => _mediation ??= new SimulatedMediation(); set => _mediation = value; }
    public static IAppOpenNetwork AppOpen { get => _appOpen ??= new SimulatedAppOpenNetwork(); set => _appOpen = value; }
    public static IGameAnalyticsService GameAnalytics { get => _gameAnalytics ??= new SimulatedGameAnalytics(); set => _gameAnalytics = value; }
    public static IAnalyticsService Analytics { get => _analytics ??= new SimulatedAnalytics(); set => _analytics = value; }
    public static IAttributionService Attribution { get => _attribution ??= new SimulatedAttribution(); set => _attribution = value; }
    public static IRemoteConfigService RemoteConfig { get => _remoteConfig ??= new SimulatedRemoteConfig(); set => _remoteConfig = value; }
    public static IConsentService Consent { get => _consent ??= new SimulatedConsent(); set => _consent = value; }
    public static IStoreReviewService StoreReview { get => _storeReview ??= new SimulatedStoreReview(); set => _storeReview = value; }
    /// <summary>
    /// Unlike the defaults above, this one and Browser are not simulated: they read the real
    /// network interfaces and pass addresses to the game's browser.
    /// </summary>
    public static IReachability Reachability { get => _reachability ??= new NetworkInterfaceReachability(); set => _reachability = value; }
    public static IBrowser Browser { get => _browser ??= new GameBrowser(); set => _browser = value; }

    /// <summary>Forgets every service, so the next use creates fresh defaults.</summary>
    [ResetForNewRun]
    public static void Reset()
    {
        // Only the references are dropped; nothing is disposed or unsubscribed here. A service
        // field added above must be cleared here too, or its instance would carry over into the
        // next run.
        _mediation = null; _appOpen = null; _gameAnalytics = null; _analytics = null; _attribution = null;
        _remoteConfig = null; _consent = null; _storeReview = null; _reachability = null; _browser = null;
    }
}
