/*
 * Loads, shows and replaces one app-open advert. Init starts the network, loads the first advert
 * and subscribes to app state changes; when a shown advert closes or fails to open, the waiting
 * close callback runs and the next load begins. A return to the foreground runs OnStateChanged,
 * which decides whether to show the held advert. That decision uses the time stored in the
 * preferences when the app went to the background, and the AdClicked flag, which the other advert
 * modules also set.
 */
using System.Collections;
using System.Globalization;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Ads;

/// <summary>
/// App-open adverts from the second network: one at the end of start-up and one whenever the player comes
/// back to the app, unless the trip away came from an advert and was short. A loaded advert is good for
/// four hours.
/// </summary>
public sealed class AppOpenAds : Behaviour
{
    public const string OnReturningPlacement = "On Returning";
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);
    public const double ReturnAfterAdClickSeconds = 180;

    private string? _appOpenAdID;
    private int _appOpenRetryAttempt;
    /// <summary>
    /// True until the first app state change, which only records the time and shows no advert.
    /// </summary>
    private bool _firstRun = true;
    private IAppOpenAd? _appOpenAd;
    /// <summary>
    /// Set afresh by each successful load. The starting value counts as expired at once, because
    /// the availability test is a strict less-than.
    /// </summary>
    private DateTime _expireTime = SdkClock.UtcNow;
    private CallBack? _appOpenCloseCallback;
    /// <summary>
    /// True only once the network's start callback has subscribed, so OnDestroy removes a handler
    /// only if one was added.
    /// </summary>
    private bool _subscribed;

    private static IAppOpenNetwork Network => SdkServices.AppOpen;
    private static IGameAnalyticsService GA => SdkServices.GameAnalytics;

    internal int RetryAttempt => _appOpenRetryAttempt;
    internal bool HasAd => _appOpenAd is not null;

    /// <summary>An advert is held, the network can show it, and it has not expired.</summary>
    private bool IsAppOpenAvailable => _appOpenAd is not null && _appOpenAd.CanShowAd() && SdkClock.UtcNow < _expireTime;

    internal void Init(string appOpenId, CallBack? callBack)
    {
        _appOpenAdID = appOpenId;
        Network.Initialize(() =>
        {
            // The network may answer after this object is destroyed; going on would load for a
            // dead module and subscribe it to the service.
            if (!IsAlive) return;
            SDKLogs.ShowMessage("SDK~Google Mobile Ads initialized!");
            // With no id there is nothing to wait for, so the caller is answered now. Otherwise
            // the callback travels with the load and runs when that ends.
            if (string.IsNullOrEmpty(_appOpenAdID)) callBack?.Invoke();
            else LoadAppOpenAd(callBack);
            Network.AppStateChanged += OnAppStateChanged;
            _subscribed = true;
        });
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Network.AppStateChanged -= OnAppStateChanged;
        _subscribed = false;
    }

    /// <summary>
    /// Gives Invoke a method without parameters to call by name. The null matters too: the first
    /// caller was already answered when the load failed, and a retry must not answer it again.
    /// </summary>
    private void RetryLoadAppOpenAd() => LoadAppOpenAd(null);

    private void LoadAppOpenAd(CallBack? callBack)
    {
        if (string.IsNullOrEmpty(_appOpenAdID))
        {
            SDKLogs.ShowWarning("SDK~AdMob AppOpen Ad not Initialized!");
            callBack?.Invoke();
            return;
        }
        // One advert is held at a time. The old one is released before the request, so HasAd stays
        // false until the new load succeeds.
        if (_appOpenAd is not null)
        {
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }
        SDKLogs.ShowMessage("SDK~Loading the AdMob App Open Ad.");
        Network.Load(_appOpenAdID, (ad, error) =>
        {
            if (!IsAlive) return;
            if (ad is null || error is not null)
            {
                SDKLogs.ShowError("SDK~AdMob App Open Ad failed to load an ad with error : " + error);
                // Counted before the delay is worked out: the first failure in a row waits 2
                // seconds, the second 4, and the sixth and later ones 64.
                _appOpenRetryAttempt++;
                Invoke(nameof(RetryLoadAppOpenAd), RetryDelay.For(_appOpenRetryAttempt));
            }
            else
            {
                SDKLogs.ShowMessage("SDK~AdMob App Open Ad Loaded with response : " + ad.ResponseInfo);
                _expireTime = SdkClock.UtcNow + AdLifetime;
                _appOpenAd = ad;
                _appOpenRetryAttempt = 0;
                Subscribe(ad);
            }
            // Runs after success and failure alike, so a start-up waiting for the advert goes on
            // even when none could be loaded.
            callBack?.Invoke();
        });
    }

    /// <summary>
    /// Handlers belong to the advert object, not to the network, so each newly loaded advert needs
    /// its own set.
    /// </summary>
    private void Subscribe(IAppOpenAd ad)
    {
        ad.Paid += value =>
        {
            SDKLogs.ShowMessage(string.Format(CultureInfo.InvariantCulture, "SDK~App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
            GA.NewAdEvent(GAAdAction.Show, GAAdType.AppOpen, "AdMob", null);
            GA.NewAdEvent(GAAdAction.RewardReceived, GAAdType.AppOpen, "AdMob", null);
            AnalyticsHandler.RevenuePaidEvent(value, _appOpenAdID ?? "", "AppOpen");
        };
        ad.FullScreenContentClosed += () =>
        {
            SDKLogs.ShowMessage("SDK~App open ad full screen content closed.");
            // The caller is released first; the load after it then destroys the used advert and
            // requests a fresh one.
            CallClose();
            LoadAppOpenAd(null);
            TessarilSdkManagerBase.AdClicked = false;
        };
        ad.FullScreenContentFailed += error =>
        {
            SDKLogs.ShowError("SDK~App open ad failed to open full screen content with error : " + error);
            CallClose();
            LoadAppOpenAd(null);
        };
        ad.Clicked += () => TessarilSdkManagerBase.AdClicked = true;
    }

    internal void ShowAppOpenAd(CallBack? callBack, string placement)
    {
        // Stored before any check, because CallClose is the way back to the caller on each path:
        // at the end of this method if nothing can be shown, or from the advert's closed or failed
        // handler.
        _appOpenCloseCallback = callBack;
        if (string.IsNullOrEmpty(_appOpenAdID))
        {
            SDKLogs.ShowWarning("SDK~AdMob AppOpen Ad not Initialized!");
        }
        else if (IsAppOpenAvailable)
        {
            _appOpenAd!.Show();
            SDKLogs.ShowMessage("SDK~Showing AdMOb App Open Ad.");
            return;
        }
        else
        {
            GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.AppOpen, "AdMob", placement);
            SDKLogs.ShowError("SDK~AdMob App Open Ad is not ready yet.");
        }
        CallClose();
    }

    private void CallClose()
    {
        // The field is cleared before the call, so a callback that asks for another advert can
        // store its own without losing it here.
        var close = _appOpenCloseCallback;
        _appOpenCloseCallback = null;
        close?.Invoke();
    }

    private void OnAppStateChanged(AppState state)
    {
        if (!IsAlive) return;
        SDKLogs.ShowMessage("App State changed to : " + state);
        if (_firstRun)
        {
            SDKPrefsHandler.SDKBackgroundTime = BackgroundTimeText.Write(SdkClock.UtcNow);
            _firstRun = false;
            return;
        }
        // While the object is inactive the change is dropped, and a move to the background then
        // records no time.
        if (GameObject.ActiveInHierarchy) StartRoutine(OnStateChanged(state));
    }

    private IEnumerator OnStateChanged(AppState state)
    {
        if (state == AppState.Background)
        {
            SDKPrefsHandler.SDKBackgroundTime = BackgroundTimeText.Write(SdkClock.UtcNow);
            yield return null;
            yield break;
        }
        if (state != AppState.Foreground) yield break;
        yield return new WaitForSecondsRealtime(0.25f);
        // Stays 0 when no time is stored or it cannot be read; after a click, that counts as a
        // short trip and shows nothing.
        double elapsed = 0;
        string? stored = SDKPrefsHandler.SDKBackgroundTime;
        if (stored is not null)
        {
            if (BackgroundTimeText.TryRead(stored, out var since)) elapsed = (SdkClock.UtcNow - since).TotalSeconds;
            else Log.Warning($"Preferences file '{Preferences.Shared.FilePath}': stored background time {Preferences.Quote(stored)} cannot be read; it is ignored");
        }
        // The time away matters only after a click: 60 seconds away shows nothing, 200 seconds
        // shows the advert. Without a click, a trip of any length will do.
        if (IsAppOpenAvailable && (!TessarilSdkManagerBase.AdClicked || elapsed > ReturnAfterAdClickSeconds))
            ShowAppOpenAd(null, OnReturningPlacement);
        // Cleared whether or not an advert was shown, so one click excuses one return and not the
        // later ones.
        TessarilSdkManagerBase.AdClicked = false;
    }
}
