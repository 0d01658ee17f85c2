/*
 * Passes the game's advert calls on to the modules that start-up creates, after two checks. The
 * mediation service must be initialized, else a warning is logged; then the format must be
 * switched on in the settings and its module must exist, else the call ends without a log line
 * here. A refused query answers false, a refused full-screen show invokes its failure callback,
 * and a refused banner or MRec call does nothing.
 */
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;
namespace TressRun.SDK.Base;

public abstract partial class TessarilSdkManagerBase
{
    private const string NotInitialized = "MAX not initialized!";

    public virtual bool IsRewardedVideoAvailable()
    {
        if (!Mediation.IsInitialized)
        {
            SDKLogs.ShowWarning(NotInitialized);
            return false;
        }
        // Exists comes before any use of the module, whose field stays null until RequestAds has
        // run with this format enabled.
        if (!Settings.RewardedAdEnabled || !Exists(_rewardedAd)) return false;
        return _rewardedAd!.IsRewardedAvailable();
    }

    /// <summary>Ends in exactly one of the callbacks: success once the advert closes, noVideo when none is shown.</summary>
    public virtual void ShowRewardedVideoAd(RewardedPlacementName name, CallBack? successCallBack, CallBack? noVideoCallBack)
    {
        if (!Mediation.IsInitialized)
        {
            SDKLogs.ShowWarning(NotInitialized);
            // Runs before this method returns, so a caller must be ready for its callback during
            // the call itself.
            noVideoCallBack?.Invoke();
            return;
        }
        if (!Settings.RewardedAdEnabled || !Exists(_rewardedAd))
        {
            noVideoCallBack?.Invoke();
            return;
        }
        _rewardedAd!.ShowRewardedAd(name, successCallBack, noVideoCallBack);
    }

    public virtual bool IsInterstitialAdAvailable()
    {
        if (!Mediation.IsInitialized)
        {
            SDKLogs.ShowWarning(NotInitialized);
            return false;
        }
        if (!Settings.InterstitialAdEnabled || !Exists(_interstitialAd)) return false;
        // The method takes no placement, so the module is asked about LevelComplete, whatever
        // placement ShowInterstitialAd is given later.
        return _interstitialAd!.IsInterstitialAvailable(EnumText<InterstitialPlacementName>.Of(InterstitialPlacementName.LevelComplete));
    }

    public virtual void ShowInterstitialAd(InterstitialPlacementName name, CallBack? successCallback, CallBack? failCallback)
    {
        if (!Mediation.IsInitialized)
        {
            SDKLogs.ShowWarning(NotInitialized);
            failCallback?.Invoke();
            return;
        }
        if (!Settings.InterstitialAdEnabled || !Exists(_interstitialAd))
        {
            failCallback?.Invoke();
            return;
        }
        _interstitialAd!.ShowInterstitial(name, successCallback, failCallback);
    }

    /// <summary>
    /// Calls made before the banner can be used are dropped, not queued; the game has to repeat
    /// them once start-up has got that far.
    /// </summary>
    public virtual void ShowBannerAd() { if (BannerReady()) _bannerAd!.ShowBannerAd(); }
    public virtual void HideBannerAd() { if (BannerReady()) _bannerAd!.HideBannerAd(); }
    public virtual void DestroyBannerAd() { if (BannerReady()) _bannerAd!.DestroyBannerAd(); }

    public virtual void ShowMRec() { if (MRecReady()) _mrecAd!.ShowMRec(); }
    public virtual void HideMRec() { if (MRecReady()) _mrecAd!.HideMRec(); }
    public virtual void DestroyMRec() { if (MRecReady()) _mrecAd!.DestroyMRec(); }

    /// <summary>Opens the mediation service's own debugging view.</summary>
    public virtual void ShowAdsDebugger() => Mediation.ShowMediationDebugger();

    private bool BannerReady()
    {
        if (!Mediation.IsInitialized)
        {
            SDKLogs.ShowWarning(NotInitialized);
            return false;
        }
        return Settings.BannerAdEnabled && Exists(_bannerAd);
    }

    private bool MRecReady()
    {
        if (!Mediation.IsInitialized)
        {
            SDKLogs.ShowWarning(NotInitialized);
            return false;
        }
        return Settings.MRECAdEnabled && Exists(_mrecAd);
    }
}
