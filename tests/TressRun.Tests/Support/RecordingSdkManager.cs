using TressRun.SDK;

namespace TressRun.Tests.Support;

/// <summary>What a rewarded advert does once shown.</summary>
public enum RewardedOutcome { ClosedByUser, FailedToDisplay, StaysOpen }

/// <summary>A publisher layer that answers as scripted and writes each call the game makes into a journal.</summary>
public sealed class RecordingSdkManager : TessarilSdkManager
{
    public Action<string> Record = _ => { };
    public bool RewardedAvailable;
    public RewardedOutcome Outcome = RewardedOutcome.ClosedByUser;

    /// <summary>How often the game asked for a rewarded advert; each question is reported to analytics when none is there.</summary>
    public int AvailabilityQuestions;

    public override bool IsRewardedVideoAvailable()
    {
        AvailabilityQuestions++;
        return RewardedAvailable;
    }

    // Only the answers matter to the game scene's tests: no service start-up, and no scene load that would
    // replace the scene under test a few seconds in.
    protected override void Start() { }
    protected override void Update() { }

    public override void ShowRewardedVideoAd(RewardedPlacementName name, CallBack? successCallBack, CallBack? noVideoCallBack)
    {
        Record("rewarded " + name);
        if (!RewardedAvailable) { noVideoCallBack?.Invoke(); return; }
        if (Outcome == RewardedOutcome.ClosedByUser) successCallBack?.Invoke();
        else if (Outcome == RewardedOutcome.FailedToDisplay) noVideoCallBack?.Invoke();
    }

    public override void ShowInterstitialAd(InterstitialPlacementName name, CallBack? successCallback, CallBack? failCallback)
    {
        Record("interstitial " + name);
        failCallback?.Invoke();
    }

    public override void GameStartAnalytics(int levelNo, string? mode) => Record($"start {levelNo} {mode ?? "-"}");
    public override void GameCompleteAnalytics(int levelNo, string? mode) => Record($"complete {levelNo} {mode ?? "-"}");
    public override void GameFailAnalytics(int levelNo, string? mode) => Record($"fail {levelNo} {mode ?? "-"}");
}
