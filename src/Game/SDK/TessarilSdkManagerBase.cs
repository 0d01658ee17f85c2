using TressRun.Engine;

namespace TressRun.SDK;

/// <summary>
/// The publisher layer as the game sees it. This is the surface with no advert, analytics or utility
/// module behind it: availability queries answer false, show requests call their failure-side callback at
/// once, and reports, banners and dialogs do nothing. The modules plug in behind the same operations.
/// </summary>
public abstract class TessarilSdkManagerBase : Behaviour
{
    /// <summary>The manager of the running game; set by the first manager created and never cleared.</summary>
    public static TessarilSdkManagerBase? Instance { get; private set; }

    /// <summary>Set when an interstitial or rewarded advert is shown or any advert is clicked.</summary>
    public static bool AdClicked;

    /// <summary>True when a network is seen or the settings need none; with no connectivity gate, always true.</summary>
    public static bool InternetAvailable => true;

    /// <summary>The live manager of the current loop, or null (the game skips its reports then).</summary>
    public static TessarilSdkManagerBase? Current =>
        Instance is { IsAlive: true } manager && ReferenceEquals(manager.Loop, GameLoop.Current) ? manager : null;

    protected override void Awake()
    {
        if (Current is not null && !ReferenceEquals(Current, this))
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public virtual bool IsAnalyticsReady => false;

    public virtual double GetPlayTimeSeconds => 0d;

    public virtual bool IsRewardedVideoAvailable() => false;

    public virtual void ShowRewardedVideoAd(RewardedPlacementName name, CallBack? successCallBack, CallBack? noVideoCallBack) =>
        noVideoCallBack?.Invoke();

    public virtual bool IsInterstitialAdAvailable() => false;

    public virtual void ShowInterstitialAd(InterstitialPlacementName name, CallBack? successCallback, CallBack? failCallback) =>
        failCallback?.Invoke();

    public virtual void ShowBannerAd() { }
    public virtual void HideBannerAd() { }
    public virtual void DestroyBannerAd() { }
    public virtual void ShowMRec() { }
    public virtual void HideMRec() { }
    public virtual void DestroyMRec() { }

    public virtual void GameStartAnalytics(int levelNo, string? mode) { }
    public virtual void GameCompleteAnalytics(int levelNo, string? mode) { }
    public virtual void GameFailAnalytics(int levelNo, string? mode) { }

    public static void InGameActionEvent(string action) { }

    public virtual void ShowPrivacyPolicy() { }
    public virtual void ShowRateUs() { }
    public virtual void ShowAdsDebugger() { }

    /// <summary>Called once, just before the game scene is allowed to activate.</summary>
    protected abstract void LoadCallback();
}
