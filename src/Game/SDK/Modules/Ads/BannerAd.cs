/*
 * Creates one banner with the mediation service, styles it from the settings and shows it. Init
 * must run first: it stores the id that the show, hide and destroy calls check, and attaches the
 * handlers that OnDestroy detaches. After that the service drives the class through those
 * handlers, which pass loads, clicks and revenue on to analytics.
 */
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Ads;

/// <summary>Puts the mediation service's banner on screen at start and keeps it there; the service refreshes it.</summary>
public sealed class BannerAd : Behaviour
{
    private string? _bannerAdID;

    private static IAdViews Banner => SdkServices.Mediation.Banner;
    private readonly AdViewEvents _events;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to instance methods.
    /// </summary>
    public BannerAd() => _events = new AdViewEvents(OnLoaded, OnLoadFailed, OnClicked, OnRevenuePaid);
    private static IGameAnalyticsService GA => SdkServices.GameAnalytics;

    internal void Init(string bannerAdId)
    {
        _bannerAdID = bannerAdId;
        var settings = SDKSettings.Instance;
        // Comes first, since the calls below address the view by this id.
        Banner.Create(bannerAdId, AdPositions.Of(settings.BannerPosition));
        Banner.SetExtraParameter(bannerAdId, "adaptive_banner", "true");
        // With the setting off, the service's own background is left alone; with it on, any value
        // but Black gives opaque white.
        if (settings.UseBannerBackgroundColor)
            Banner.SetBackgroundColor(bannerAdId, settings.BannerColor == BannerColor.Black ? new Color(0, 0, 0, 1) : new Color(1, 1, 1, 1));
        _events.Attach(Banner);
        ShowBannerAd();
    }

    internal void ShowBannerAd() { if (HasId()) Banner.Show(_bannerAdID!); }
    internal void HideBannerAd() { if (HasId()) Banner.Hide(_bannerAdID!); }
    internal void DestroyBannerAd() { if (HasId()) Banner.Destroy(_bannerAdID!); }

    /// <summary>
    /// False before Init or for an empty id. The callers then do nothing, which is what makes their
    /// null-forgiving use of the id valid.
    /// </summary>
    private bool HasId()
    {
        if (!string.IsNullOrEmpty(_bannerAdID)) return true;
        SDKLogs.ShowWarning("Banner Ad not Initialized!");
        return false;
    }

    private void OnLoaded(AdInfo ad)
    {
        GA.NewAdEvent(GAAdAction.Loaded, GAAdType.Banner, ad.NetworkName, ad.Placement);
        SDKLogs.ShowMessage("Banner Ad Loaded : ", ad);
    }

    private void OnLoadFailed(string adUnitId, AdError error)
    {
        // A failed load brings no AdInfo, so a fixed text takes the network's place and the error
        // message the placement's.
        GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.Banner, "failedToLoad", error.Message);
        SDKLogs.ShowMessage("SDK~Banner Ad Load Failed : ", error);
    }

    private void OnClicked(AdInfo ad)
    {
        GA.NewAdEvent(GAAdAction.Clicked, GAAdType.Banner, ad.NetworkName, ad.Placement);
        // Lets AppOpenAds hold back its advert when the player soon returns from the banner's
        // target.
        TessarilSdkManagerBase.AdClicked = true;
        SDKLogs.ShowMessage("SDK~Banner Ad Clicked : ", ad);
    }

    private void OnRevenuePaid(AdInfo ad)
    {
        AnalyticsHandler.RevenuePaidEvent(ad);
        // The view handlers include no notice of display, so the paid notice also counts as the
        // showing.
        GA.NewAdEvent(GAAdAction.Show, GAAdType.Banner, ad.NetworkName, ad.Placement);
        GA.NewAdEvent(GAAdAction.RewardReceived, GAAdType.Banner, ad.NetworkName, ad.Placement);
    }

    protected override void OnDestroy() => _events.Detach();
}
