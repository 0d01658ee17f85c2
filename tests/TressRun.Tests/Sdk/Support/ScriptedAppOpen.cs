/*
 * Plays the app-open network and its adverts under the test's control. Initialize and Load only
 * store their callbacks; CompleteInit, FillLast and FailLast answer them later. An advert handed
 * out by FillLast raises its events only when the test calls Pay, Close, Fail or Click.
 */
using TressRun.SDK.Services;

namespace TressRun.Tests.Sdk.Support;

/// <summary>An app-open network that answers when the test says so.</summary>
public sealed class ScriptedAppOpen : IAppOpenNetwork
{
    public Action? PendingInit;
    public readonly List<(string Id, Action<IAppOpenAd?, AdError?> Completion)> Loads = new();
    public event Action<AppState>? AppStateChanged;

    public void Initialize(Action onComplete) => PendingInit = onComplete;
    public void Load(string adUnitId, Action<IAppOpenAd?, AdError?> completion) => Loads.Add((adUnitId, completion));

    /// <summary>
    /// The field is emptied before the callback runs, so a second call does nothing, and an
    /// Initialize made from within the callback is kept.
    /// </summary>
    public void CompleteInit() { var init = PendingInit; PendingInit = null; init?.Invoke(); }

    public ScriptedAppOpenAd FillLast()
    {
        var ad = new ScriptedAppOpenAd();
        // Answers the newest request but leaves it in the list, so another call answers the same
        // one again. With no request yet the index throws.
        Loads[^1].Completion(ad, null);
        return ad;
    }

    public void FailLast() => Loads[^1].Completion(null, new AdError(3, "No fill"));

    public void Change(AppState state) => AppStateChanged?.Invoke(state);
}

public sealed class ScriptedAppOpenAd : IAppOpenAd
{
    public int ShowCalls;
    public bool Destroyed;
    public event Action<AdValue>? Paid;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;
    public event Action? Clicked;

    public string ResponseInfo => "scripted";
    /// <summary>
    /// Only Destroy ends readiness; an advert that has been shown can still be shown again.
    /// </summary>
    public bool CanShowAd() => !Destroyed;
    public void Show() => ShowCalls++;
    public void Destroy() => Destroyed = true;

    public void Pay(long micros, string currency) => Paid?.Invoke(new AdValue(micros, currency));
    public void Close() => FullScreenContentClosed?.Invoke();
    public void Fail() => FullScreenContentFailed?.Invoke(new AdError(1, "failed"));
    public void Click() => Clicked?.Invoke();
}
