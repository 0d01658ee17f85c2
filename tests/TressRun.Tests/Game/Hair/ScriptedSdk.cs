using TressRun.SDK.Base;
using TressRun.SDK;

namespace TressRun.Tests.Game.Hair;

/// <summary>A publisher surface whose rewarded advert is there or not, and shown to the end or not, as the test says; it starts no services.</summary>
public sealed class ScriptedSdk : TessarilSdkManagerBase
{
    public bool Available = true;
    public bool Completes = true;
    public List<RewardedPlacementName> Shown { get; } = new();

    public override bool IsRewardedVideoAvailable() => Available;

    protected override void LoadCallback() { }

    // Only the advert answers matter here: no service start-up and no scene load.
    protected override void Start() { }

    public override void ShowRewardedVideoAd(RewardedPlacementName name, CallBack? successCallBack, CallBack? noVideoCallBack)
    {
        Shown.Add(name);
        if (Completes) successCallBack?.Invoke();
        else noVideoCallBack?.Invoke();
    }
}
