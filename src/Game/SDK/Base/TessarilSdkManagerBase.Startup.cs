/*
 * Takes the manager from its Start to the game scene. Start leads through the connectivity gate to
 * Init, which brings up the mediation service; its Initialized event then starts analytics, the
 * advert modules and the held-back load of the game scene. From there Update moves LoadProgress
 * after _async and in time starts ActivateScene, which waits for the app-open advert before
 * FinishLoading releases the scene.
 */
using System.Collections;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Utilities;
using GameTime = TressRun.SDK.Utilities.GameTime;

namespace TressRun.SDK.Base;

public abstract partial class TessarilSdkManagerBase
{
    public const string OnStartPlacement = "On Start";

    private void SetUpDebugConsole()
    {
        if (GameObject.FindFirstObjectOfType<FpsLabel>(true) is null) new GameObject("FPS Label").AddComponent<FpsLabel>();
        if (GameObject.FindFirstObjectOfType<DebugConsole>(true) is null) GameObject.Instantiate(DebugConsole.Template);
        Loop.TargetFrameRate = 60;
    }

    private void PassConnectivityGate()
    {
        if (!Settings.InternetRequired)
        {
            Init();
            return;
        }
        // A living checker already holds Init as its callback, so a second one could run Init
        // twice.
        if (Exists(_internetChecker)) return;
        var checkerObject = GameObject.Instantiate(InternetChecker.Template, Transform);
        _internetChecker = checkerObject.GetComponent<InternetChecker>();
        _ = _internetChecker!.Init(Init);
    }

    private void Init()
    {
        if (!Exists(_gameTime)) _gameTime = CreateSDKObject<GameTime>();
        _gameTime!.Init();
        // Read before Initialize, which might raise the event within the call; read afterwards,
        // the flag could make the handler run twice.
        bool alreadyUp = Mediation.IsInitialized;
        Mediation.Initialized += OnMediationInitialized;
        Mediation.Initialize();
        SDKLogs.ShowMessage("SDK~MAX SDK Initialized");
        // A service that is up already (an earlier run in this process) reports nothing more.
        if (alreadyUp) OnMediationInitialized();
    }

    private void OnMediationInitialized()
    {
        // Unsubscribing first gives one run per subscription; the manager may have been destroyed
        // while the service was starting, hence the check below.
        Mediation.Initialized -= OnMediationInitialized;
        if (!IsAlive) return;
        if (!Settings.InternalLogs)
        {
            Mediation.VerboseLogging = false;
        }
        else if (Settings.AdsDebugger)
        {
            Mediation.ShowMediationDebugger();
            Mediation.VerboseLogging = true;
        }
        Mediation.SetHasUserConsent(true);
        // Both flags must be cleared before RequestAds, which sets them again.
        _isAppOpenInit = false;
        _isAppOpenReady = false;
        if (!Exists(_analyticsHandler)) _analyticsHandler = CreateSDKObject<AnalyticsHandler>();
        _analyticsHandler!.Init(Settings.GameIDs.AttributionAppID);
        RequestAds();
        StartRoutine(LoadScene());
    }

    private void RequestAds()
    {
        SDKLogs.ShowMessage("Initializing Ads");
        if (!Mediation.IsInitialized)
        {
            SDKLogs.ShowWarning(NotInitialized);
            return;
        }
        var ids = Settings.GameIDs;
        if (Settings.AppOpenAdEnabled)
        {
            _isAppOpenInit = true;
            if (!Exists(_appOpenAds)) _appOpenAds = CreateSDKObject<AppOpenAds>();
            _appOpenAds!.Init(ids.AppOpenAdID, () => _isAppOpenReady = true);
        }
        else
        {
            // There is no advert to wait for, so ActivateScene skips its loop.
            _isAppOpenReady = true;
        }
        if (Settings.BannerAdEnabled)
        {
            if (!Exists(_bannerAd)) _bannerAd = CreateSDKObject<BannerAd>();
            _bannerAd!.Init(ids.BannerAdID);
        }
        if (Settings.MRECAdEnabled)
        {
            if (!Exists(_mrecAd)) _mrecAd = CreateSDKObject<MRecAd>();
            _mrecAd!.Init(ids.MRECAdID);
        }
        if (Settings.InterstitialAdEnabled)
        {
            if (!Exists(_interstitialAd)) _interstitialAd = CreateSDKObject<InterstitialAd>();
            _interstitialAd!.Init(ids.InterstitialAdID);
        }
        if (Settings.RewardedAdEnabled)
        {
            if (!Exists(_rewardedAd)) _rewardedAd = CreateSDKObject<RewardedAd>();
            _rewardedAd!.Init(ids.RewardedVideoAdID);
        }
    }

    private IEnumerator LoadScene()
    {
        yield return new WaitForSeconds(1f);
        _async = Loop.Scenes.LoadSceneAsync(GameScenes.Game);
        // Holds the scene back until FinishLoading; Update starts ActivateScene only once Progress
        // reaches 0.9 and LoadProgress 0.8.
        _async.AllowSceneActivation = false;
    }

    private IEnumerator ActivateScene()
    {
        var step = new WaitForSeconds(0.1f);
        while (!_isAppOpenReady)
        {
            yield return step;
            // Each step closes a DeltaTime share of the gap to 1: from 0.8 with a DeltaTime of
            // 1/60, the first adds about 0.0033, and 0.98 comes after some 137 steps, about 14
            // seconds. That limit ends the wait for an advert that does not become ready.
            LoadProgress += (1f - LoadProgress) * Maths.Clamp01(Time.DeltaTime);
            if (LoadProgress >= 0.98f) break;
        }
        if (Settings.AppOpenAdEnabled && Exists(_appOpenAds) && _isAppOpenInit)
            _appOpenAds!.ShowAppOpenAd(AppOpenAdCloseCallBack, OnStartPlacement);
        else
            ActivateScene2();
    }

    private void AppOpenAdCloseCallBack() => Invoke(nameof(ActivateScene2), 1f);

    private void ActivateScene2() => StartRoutine(FinishLoading());

    // The bar runs to full over 0.2 s (in-out sine) before the game scene replaces the loading screen.
    private IEnumerator FinishLoading()
    {
        const float duration = 0.2f;
        float from = LoadProgress;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            float t = Maths.Clamp01(elapsed / duration);
            // The eased share is 0 at t = 0, 0.5 at t = 0.5 and 1 at t = 1; starting from 0.8,
            // halfway gives 0.9.
            LoadProgress = from + (1f - from) * (-(MathF.Cos(MathF.PI * t) - 1f) / 2f);
        }
        LoadProgress = 1f;
        // Comes before the release below, so SceneActivation is still false while the subclass's
        // callback runs.
        LoadCallback();
        if (_async is not null) _async.AllowSceneActivation = true;
    }
}
