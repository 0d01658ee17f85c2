/*
 * Runs the cycle of one interstitial: Init attaches the handlers and loads, ShowInterstitial shows
 * a ready advert, and closing, a failed display or a missing advert ends the request and loads
 * again. The caller's two callbacks wait in fields during the request, and whichever ending comes
 * first clears both, so only one of them runs. Failed loads are retried after growing delays, by
 * way of Invoke and RetryDelay.
 */
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Ads;

/// <summary>Keeps one interstitial advert loaded, shows it on request and hands the caller's callbacks back.</summary>
public sealed class InterstitialAd : Behaviour
{
    private string _interstitialAdId = "";
    /// <summary>
    /// Message of the latest load failure, sent along with later events that report no advert. It
    /// is the word "null" until a load has failed, and a successful load does not reset it.
    /// </summary>
    private string _adFailedMessage = "null";
    private CallBack? _interstitialSuccessCallBack;
    private CallBack? _interstitialFailCallBack;
    private int _retryAttempt;

    private static IFullScreenAds Ads => SdkServices.Mediation.Interstitial;
    private readonly FullScreenAdEvents _events;

    public InterstitialAd() => _events = new FullScreenAdEvents
    {
        Loaded = OnLoaded, LoadFailed = OnLoadFailed, Displayed = OnDisplayed, DisplayFailed = OnDisplayFailed,
        Clicked = OnClicked, Hidden = OnHidden, RevenuePaid = OnRevenuePaid,
    };

    private static IGameAnalyticsService GA => SdkServices.GameAnalytics;

    /// <summary>Consecutive load failures since the last successful load.</summary>
    internal int RetryAttempt => _retryAttempt;

    internal void Init(string interstitialAdId)
    {
        // A null id is stored as empty, and the checks below treat that as not initialized.
        _interstitialAdId = interstitialAdId ?? "";
        // Attached before the load, so that its outcome cannot arrive unheard.
        _events.Attach(Ads);
        LoadInterstitial();
    }

    /// <summary>
    /// Not a silent query: each call that finds no advert also sends a failed-show event, so
    /// polling it would inflate that count.
    /// </summary>
    internal bool IsInterstitialAvailable(string placement)
    {
        if (string.IsNullOrEmpty(_interstitialAdId))
        {
            SDKLogs.ShowWarning("Interstitial Ad not Initialized!");
            GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.Interstitial, "noInterstitialAvailable", _adFailedMessage);
            return false;
        }
        if (!Ads.IsReady(_interstitialAdId))
        {
            GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.Interstitial, "noInterstitialAvailable", _adFailedMessage);
            SDKLogs.ShowMessage("SDK~Interstitial No Ad Available");
        }
        return Ads.IsReady(_interstitialAdId);
    }

    internal void ShowInterstitial(InterstitialPlacementName name, CallBack? successCallback, CallBack? failCallback)
    {
        // Without an id the callbacks are not stored; the caller hears of the failure directly,
        // and the load call below only logs and reports the missing id.
        if (string.IsNullOrEmpty(_interstitialAdId))
        {
            SDKLogs.ShowWarning("Interstitial Ad not Initialized!");
            failCallback?.Invoke();
            LoadInterstitial();
            return;
        }
        // Stored before the check, because CallFail takes the failure callback from the field and
        // not from the argument.
        _interstitialSuccessCallBack = successCallback;
        _interstitialFailCallBack = failCallback;
        string placement = EnumText<InterstitialPlacementName>.Of(name);
        if (IsInterstitialAvailable(placement))
        {
            // Raised for the showing itself, not just for a click, so that coming back to the app
            // within the time limit of AppOpenAds does not put an app-open advert right after this
            // one.
            TessarilSdkManagerBase.AdClicked = true;
            SDKLogs.ShowMessage("SDK~Interstitial Show Ad");
            Ads.Show(_interstitialAdId, placement);
            return;
        }
        // The caller is told now and does not wait for the new load; an advert that arrives later
        // serves the next request.
        CallFail();
        LoadInterstitial();
    }

    /// <summary>
    /// Also the target of the delayed Invoke in OnLoadFailed, which needs a method without
    /// parameters; the IsAlive test stops a retry that comes due after destruction.
    /// </summary>
    private void LoadInterstitial()
    {
        if (!IsAlive) return;
        if (string.IsNullOrEmpty(_interstitialAdId))
        {
            SDKLogs.ShowWarning("Interstitial Ad not Initialized!");
            GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.Interstitial, "noInterstitialAvailable", _adFailedMessage);
            return;
        }
        Ads.Load(_interstitialAdId);
        GA.NewAdEvent(GAAdAction.Request, GAAdType.Interstitial, null, null);
        SDKLogs.ShowMessage("SDK~Interstitial Requested");
    }

    private void OnLoaded(AdInfo ad)
    {
        GA.NewAdEvent(GAAdAction.Loaded, GAAdType.Interstitial, ad.NetworkName, ad.Placement);
        // Starts the back-off over, so the next failure waits 2 seconds again.
        _retryAttempt = 0;
        SDKLogs.ShowMessage("SDK~Interstitial Ad Loaded : ", ad);
    }

    private void OnLoadFailed(string adUnitId, AdError error)
    {
        // Raised before the delay is computed: a third failure in a row gives 2 to the power 3, so
        // 8 seconds, and from the sixth on it stays at 64.
        _retryAttempt++;
        _adFailedMessage = error.Message;
        Invoke(nameof(LoadInterstitial), RetryDelay.For(_retryAttempt));
        SDKLogs.ShowMessage("SDK~Interstitial Ad Load Failed : ", error);
    }

    private void OnDisplayed(AdInfo ad) => GA.NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, ad.NetworkName, ad.Placement);

    private void OnDisplayFailed(AdInfo ad, AdError error)
    {
        GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.Interstitial, ad.NetworkName, ad.Placement);
        CallFail();
        LoadInterstitial();
        SDKLogs.ShowMessage("SDK~Interstitial Ad Failed to Display : ", ad);
    }

    private void OnClicked(AdInfo ad)
    {
        TessarilSdkManagerBase.AdClicked = true;
        GA.NewAdEvent(GAAdAction.Clicked, GAAdType.Interstitial, ad.NetworkName, ad.Placement);
        SDKLogs.ShowMessage("SDK~Interstitial Ad Clicked");
    }

    /// <summary>
    /// Closing the advert is what counts as success; a click or paid revenue does not matter to the
    /// caller.
    /// </summary>
    private void OnHidden(AdInfo? ad)
    {
        // Copied out and cleared before the call, so a callback that requests another interstitial
        // can store its own pair without it being wiped afterwards.
        var success = _interstitialSuccessCallBack;
        _interstitialSuccessCallBack = null;
        _interstitialFailCallBack = null;
        success?.Invoke();
        LoadInterstitial();
        SDKLogs.ShowMessage("SDK~Interstitial Ad Hidden : ", ad);
    }

    private void OnRevenuePaid(AdInfo ad)
    {
        // Only the revenue side is reported here, because OnDisplayed has already sent the Show
        // event; the banner and MREC modules send both at this point.
        GA.NewAdEvent(GAAdAction.RewardReceived, GAAdType.Interstitial, ad.NetworkName, ad.Placement);
        AnalyticsHandler.RevenuePaidEvent(ad);
        SDKLogs.ShowMessage("SDK~Interstitial Ad RevenuePaid : ", ad.AdUnitIdentifier);
    }

    // A request that ended in its failure side must not also be closed with success later.
    private void CallFail()
    {
        // Taken out before both fields are cleared, so the callback may start a new request from
        // inside this call.
        var fail = _interstitialFailCallBack;
        _interstitialFailCallBack = null;
        _interstitialSuccessCallBack = null;
        fail?.Invoke();
    }

    protected override void OnDestroy() => _events.Detach();
}
