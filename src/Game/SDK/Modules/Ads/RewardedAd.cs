/*
 * Runs the cycle of one rewarded advert: Init attaches the handlers and loads, ShowRewardedAd
 * shows a ready advert, and each ending loads the next. The two callbacks of a request wait in
 * fields until the service reports that the advert was hidden or failed to display; the first
 * ending clears both, so a request is either rewarded or failed. Load failures are retried through
 * Invoke, with delays from RetryDelay.
 */
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Ads;

/// <summary>
/// Keeps one rewarded advert loaded and shows it on request. The reward is granted when the player closes
/// the advert; the service's own reward notice is only logged.
/// </summary>
public sealed class RewardedAd : Behaviour
{
    private string _rewardedAdId = "";
    /// <summary>
    /// Load failures in a row; OnLoaded sets it back to 0, which brings the next delay back to 2
    /// seconds.
    /// </summary>
    private int _retryAttempt;
    /// <summary>
    /// Reason sent with events that report no advert: the latest load error, or the word "null"
    /// while no load has failed.
    /// </summary>
    private string _adFailedMessage = "null";
    private CallBack? _rewardSuccess;
    private CallBack? _rewardFailed;

    private static IFullScreenAds Ads => SdkServices.Mediation.Rewarded;
    private readonly FullScreenAdEvents _events;

    public RewardedAd() => _events = new FullScreenAdEvents
    {
        Loaded = OnLoaded, LoadFailed = OnLoadFailed, Displayed = OnDisplayed, DisplayFailed = OnDisplayFailed,
        Clicked = OnClicked, Hidden = OnHidden, RevenuePaid = OnRevenuePaid,
        RewardReceived = OnRewardReceived,
    };

    private static IGameAnalyticsService GA => SdkServices.GameAnalytics;

    internal int RetryAttempt => _retryAttempt;

    internal void Init(string rewardedAdId)
    {
        _rewardedAdId = rewardedAdId ?? "";
        // Subscribing comes before the first load, so that its result is not missed.
        _events.Attach(Ads);
        LoadRewardedAd();
    }

    /// <summary>
    /// The id is tested first, so the service is not asked about an empty one. A missing id and an
    /// advert that is not ready both end in the failed-show event, so a mere query leaves a trace
    /// in analytics.
    /// </summary>
    internal bool IsRewardedAvailable()
    {
        if (string.IsNullOrEmpty(_rewardedAdId)) SDKLogs.ShowWarning("Rewarded Ad not Initialized!");
        else if (Ads.IsReady(_rewardedAdId)) return true;
        GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.RewardedVideo, "noRewardedAdAvailable", _adFailedMessage);
        return false;
    }

    /// <summary>
    /// noVideoAvailable covers more than a missing advert: it also runs, through OnDisplayFailed,
    /// when a ready advert could not be displayed. Callers should read it as "no reward this time".
    /// </summary>
    internal void ShowRewardedAd(RewardedPlacementName name, CallBack? rewardSuccess, CallBack? noVideoAvailable)
    {
        if (string.IsNullOrEmpty(_rewardedAdId))
        {
            SDKLogs.ShowWarning("Rewarded Ad not Initialized!");
            noVideoAvailable?.Invoke();
            LoadRewardedAd();
            return;
        }
        // The pair must be in the fields before the check, since CallFailed and the service's
        // later events read it from there.
        _rewardSuccess = rewardSuccess;
        _rewardFailed = noVideoAvailable;
        if (IsRewardedAvailable())
        {
            // Set on showing, so that a quick return to the app after this advert does not bring
            // up an app-open advert as well.
            TessarilSdkManagerBase.AdClicked = true;
            SDKLogs.ShowMessage("SDK~Rewarded Ad Displayed");
            Ads.Show(_rewardedAdId, EnumText<RewardedPlacementName>.Of(name));
            return;
        }
        // Answers the caller before asking for a new advert; that load serves a later request, not
        // this one.
        CallFailed();
        LoadRewardedAd();
    }

    private void LoadRewardedAd()
    {
        // A delayed retry can come due after the object is destroyed, and must then not request an
        // advert.
        if (!IsAlive) return;
        if (string.IsNullOrEmpty(_rewardedAdId))
        {
            SDKLogs.ShowWarning("Rewarded Ad not Initialized!");
            GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.RewardedVideo, "noRewardedAdAvailable", _adFailedMessage);
            return;
        }
        Ads.Load(_rewardedAdId);
        GA.NewAdEvent(GAAdAction.Request, GAAdType.RewardedVideo, null, null);
    }

    private void OnLoaded(AdInfo ad)
    {
        GA.NewAdEvent(GAAdAction.Loaded, GAAdType.RewardedVideo, ad.NetworkName, ad.NetworkPlacement);
        _retryAttempt = 0;
        SDKLogs.Line(LogLevel.Info).Append("SDK~Rewarded Ad Loaded: NetworkName->").Append(ad.NetworkName).Append(" Placement->").Append(ad.Placement)
            .Append(" NetworkPlacement->").Append(ad.NetworkPlacement).Append(" adInfo->").Append(ad).Show();
    }

    private void OnLoadFailed(string adUnitId, AdError error)
    {
        _adFailedMessage = error.Message;
        // Incremented first, so the exponent starts at 1: failures in a row wait 2, 4, 8 seconds
        // and so on, up to 64.
        _retryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay.For(_retryAttempt));
        SDKLogs.ShowMessage("SDK~Rewarded Ad Load Failed: ", error.Message);
    }

    private void OnDisplayed(AdInfo ad) => GA.NewAdEvent(GAAdAction.Show, GAAdType.RewardedVideo, ad.NetworkName, ad.Placement);

    private void OnDisplayFailed(AdInfo ad, AdError error)
    {
        GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.RewardedVideo, ad.NetworkName, ad.Placement);
        // The advert never appeared, so the request ends as failed and the stored reward is
        // dropped with it.
        CallFailed();
        LoadRewardedAd();
        SDKLogs.ShowMessage("SDK~Rewarded Ad Failed To Display : ", ad);
    }

    private void OnClicked(AdInfo ad)
    {
        TessarilSdkManagerBase.AdClicked = true;
        GA.NewAdEvent(GAAdAction.Clicked, GAAdType.RewardedVideo, ad.NetworkName, ad.Placement);
        SDKLogs.ShowMessage("SDK~Rewarded Ad Clicked : ", ad);
    }

    private void OnHidden(AdInfo? ad)
    {
        // Both fields are emptied before the reward runs, so a second hidden event grants nothing
        // more, and a reward callback that asks for another advert keeps its new pair.
        var reward = _rewardSuccess;
        _rewardSuccess = null;
        _rewardFailed = null;
        reward?.Invoke();
        LoadRewardedAd();
        SDKLogs.ShowMessage("SDK~Rewarded Ad Hidden : ", ad);
    }

    /// <summary>
    /// Granting here as well would pay twice for one advert unless it also cleared _rewardSuccess,
    /// because OnHidden runs that callback.
    /// </summary>
    private void OnRewardReceived(AdInfo ad) => SDKLogs.ShowMessage("SDK~Rewarded Ad Received Reward : ", ad);

    private void OnRevenuePaid(AdInfo ad)
    {
        GA.NewAdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, ad.NetworkName, ad.Placement);
        AnalyticsHandler.RevenuePaidEvent(ad);
        SDKLogs.ShowMessage("SDK~Rewarded Ad Revenue Paid : ", ad.AdUnitIdentifier);
    }

    // A request that ended in its failure side must not also be rewarded later.
    private void CallFailed()
    {
        // Copied before clearing, so that the callback can safely start a new request of its own.
        var failed = _rewardFailed;
        _rewardFailed = null;
        _rewardSuccess = null;
        failed?.Invoke();
    }

    protected override void OnDestroy() => _events.Detach();
}
