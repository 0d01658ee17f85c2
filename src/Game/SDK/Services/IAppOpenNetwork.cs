namespace TressRun.SDK.Services;

/// <summary>Whether the app is in front, as the app-open network reports it.</summary>
public enum AppState { Background = 0, Foreground = 1 }

/// <summary>A paid impression of the app-open network: micro-units and a currency code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>The second advert network, for app-open adverts. Completions and events arrive on the main thread.</summary>
public interface IAppOpenNetwork
{
    void Initialize(Action onComplete);
    /// <summary>Loads an advert; the completion gives the advert or an error.</summary>
    void Load(string adUnitId, Action<IAppOpenAd?, AdError?> completion);
    /// <summary>The app went to the background or came back.</summary>
    event Action<AppState>? AppStateChanged;
}

/// <summary>One loaded app-open advert.</summary>
public interface IAppOpenAd
{
    event Action<AdValue>? Paid;
    event Action? FullScreenContentClosed;
    event Action<AdError>? FullScreenContentFailed;
    event Action? Clicked;
    bool CanShowAd();
    void Show();
    void Destroy();
    string ResponseInfo { get; }
}
