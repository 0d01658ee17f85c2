using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
namespace TressRun.SDK.Services;

/// <summary>
/// The outside parties the layer talks to. Each defaults to its simulated local implementation on first
/// use; tests put scripted ones in place before the manager starts.
/// </summary>
public static class SdkServices
{
    /// <summary>The parties one game talks to.</summary>
    private sealed class Parties
    {
        public IAdMediationService? Mediation;
        public IAppOpenNetwork? AppOpen;
        public IGameAnalyticsService? GameAnalytics;
        public IAnalyticsService? Analytics;
        public IAttributionService? Attribution;
        public IRemoteConfigService? RemoteConfig;
        public IConsentService? Consent;
        public IStoreReviewService? StoreReview;
        public IReachability? Reachability;
        public IBrowser? Browser;
    }

    // Per game (see LoopSetting): each game side by side has its own adverts loading, its own events written.
    private static readonly LoopSetting<Parties> Current = new(() => new Parties());

    public static IAdMediationService Mediation { get => Current.Value.Mediation ??= new SimulatedMediation(); set => Current.Value.Mediation = value; }
    public static IAppOpenNetwork AppOpen { get => Current.Value.AppOpen ??= new SimulatedAppOpenNetwork(); set => Current.Value.AppOpen = value; }
    public static IGameAnalyticsService GameAnalytics { get => Current.Value.GameAnalytics ??= new SimulatedGameAnalytics(); set => Current.Value.GameAnalytics = value; }
    public static IAnalyticsService Analytics { get => Current.Value.Analytics ??= new SimulatedAnalytics(); set => Current.Value.Analytics = value; }
    public static IAttributionService Attribution { get => Current.Value.Attribution ??= new SimulatedAttribution(); set => Current.Value.Attribution = value; }
    public static IRemoteConfigService RemoteConfig { get => Current.Value.RemoteConfig ??= new SimulatedRemoteConfig(); set => Current.Value.RemoteConfig = value; }
    public static IConsentService Consent { get => Current.Value.Consent ??= new SimulatedConsent(); set => Current.Value.Consent = value; }
    public static IStoreReviewService StoreReview { get => Current.Value.StoreReview ??= new SimulatedStoreReview(); set => Current.Value.StoreReview = value; }
    public static IReachability Reachability { get => Current.Value.Reachability ??= new NetworkInterfaceReachability(); set => Current.Value.Reachability = value; }
    public static IBrowser Browser { get => Current.Value.Browser ??= new GameBrowser(); set => Current.Value.Browser = value; }

    /// <summary>Forgets every service, so the next use creates fresh defaults.</summary>
    [ResetForNewRun]
    public static void Reset()
    {
        Current.Value = new Parties();
    }
}
