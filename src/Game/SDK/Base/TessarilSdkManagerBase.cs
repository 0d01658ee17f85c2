using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;
using GameTime = TressRun.SDK.Utilities.GameTime;

namespace TressRun.SDK.Base;

/// <summary>
/// The one object through which the game reaches the publisher services. It is created in the start-up
/// scene, survives every scene load, starts the services in a fixed order and forwards the game's calls
/// to the modules it created; a call whose module is missing answers as if no advert were available.
/// </summary>
public abstract partial class TessarilSdkManagerBase : Behaviour
{
    /// <summary>The live manager of the current loop, set when the start-up scene's manager is created; null
    /// without one (callers skip their reports then).</summary>
    public static TessarilSdkManagerBase? Instance => GameServices.Get<TessarilSdkManagerBase>();

    /// <summary>Set when a full-screen advert is shown or any advert is clicked; cleared by the app-open return logic.</summary>
    public static bool AdClicked
    {
        get => Instance?._adClicked ?? false;
        set { if (Instance is { } manager) manager._adClicked = value; }
    }

    private bool _adClicked;

    private bool _isAppOpenInit;
    private bool _isAppOpenReady;
    private bool _loadComplete;
    private SceneLoadOperation? _async;
    private StoreReview? _reviewManager;
    private PrivacyPolicy? _privacyPolicy;
    private GameTime? _gameTime;
    private InternetChecker? _internetChecker;
    private AnalyticsHandler? _analyticsHandler;
    private AppOpenAds? _appOpenAds;
    private BannerAd? _bannerAd;
    private MRecAd? _mrecAd;
    private InterstitialAd? _interstitialAd;
    private RewardedAd? _rewardedAd;
    private RemoteConfig? _remoteConfig;

    protected string Version { get; private set; } = "";
    protected float LoadProgress { get; private set; }

    /// <summary>True once the game scene's load exists and was allowed to replace the start-up scene.</summary>
    protected bool SceneActivation => _async is not null && _async.AllowSceneActivation;

    private static SDKSettings Settings => SDKSettings.Instance;
    private static IAdMediationService Mediation => SdkServices.Mediation;

    /// <summary>Called once, just before the game scene is allowed to activate.</summary>
    protected abstract void LoadCallback();

    protected override void Awake()
    {
        Loop.TargetFrameRate = 60;
        if (SingleInstance.Claim(this, removeDuplicate: false)) GameObject.DontDestroyOnLoad(GameObject);
        else GameObject.Destroy(GameObject);
    }

    /// <summary>False for a duplicate that is waiting for its destruction.</summary>
    protected bool IsRegistered => ReferenceEquals(Instance, this);

    protected override void Start()
    {
        if (!IsRegistered) return;
        SDKLogs.ShowMessage($"SDKv{SDKBase.SDK_Version}\n{SdkApp.ProductName} v{Settings.Version} ({Settings.BuildNumber})\nDevice Serial:{SdkApp.DeviceUniqueIdentifier}");
        Version = $"Version: {Settings.Version} [{Settings.BuildNumber}]";
        LoadProgress = 0f;
        if (Settings.DeviceConsole) SetUpDebugConsole();
        PassConnectivityGate();
    }

    protected override void Update()
    {
        if (!IsRegistered || _async is null || _async.IsDone) return;
        if (LoadProgress < 0.8f)
        {
            LoadProgress += (_async.Progress - LoadProgress) * Maths.Clamp01(Time.DeltaTime);
        }
        else if (LoadProgress != 1f && _async.Progress >= 0.9f && !_loadComplete)
        {
            _loadComplete = true;
            StartRoutine(ActivateScene());
        }
    }

    /// <summary>A new object "SDK~" + the class name under the manager, carrying a fresh module.</summary>
    private T CreateSDKObject<T>() where T : Behaviour, new()
    {
        var go = new GameObject("SDK~" + typeof(T).Name);
        go.Transform.SetParent(Transform, false);
        return go.AddComponent<T>();
    }
}
