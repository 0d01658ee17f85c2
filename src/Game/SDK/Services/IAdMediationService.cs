namespace TressRun.SDK.Services;

/// <summary>The advert mediation service: initialisation, logging switches and its four advert formats.</summary>
public interface IAdMediationService
{
    bool IsInitialized { get; }
    /// <summary>Raised on the main thread once initialisation is complete.</summary>
    event Action? Initialized;
    void Initialize();
    bool VerboseLogging { get; set; }
    void SetHasUserConsent(bool consent);
    void ShowMediationDebugger();
    IFullScreenAds Interstitial { get; }
    IFullScreenAds Rewarded { get; }
    IAdViews Banner { get; }
    IAdViews MRec { get; }
}

/// <summary>A full-screen format (interstitial or rewarded). Every event arrives on the main thread.</summary>
public interface IFullScreenAds
{
    event Action<AdInfo>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<AdInfo>? Displayed;
    event Action<AdInfo, AdError>? DisplayFailed;
    event Action<AdInfo>? Clicked;
    /// <summary>The advert was closed; the argument may be missing.</summary>
    event Action<AdInfo?>? Hidden;
    event Action<AdInfo>? RevenuePaid;
    /// <summary>Only the rewarded format raises it.</summary>
    event Action<AdInfo>? RewardReceived;
    void Load(string adUnitId);
    bool IsReady(string adUnitId);
    void Show(string adUnitId, string placement);
}

/// <summary>An advert that stays on screen (banner or medium rectangle); the service loads and refreshes it.</summary>
public interface IAdViews
{
    event Action<AdInfo>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<AdInfo>? Clicked;
    event Action<AdInfo>? RevenuePaid;
    void Create(string adUnitId, AdViewPosition position);
    void SetExtraParameter(string adUnitId, string key, string value);
    void SetBackgroundColor(string adUnitId, TressRun.Engine.Color color);
    void Show(string adUnitId);
    void Hide(string adUnitId);
    void Destroy(string adUnitId);
}
