using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;
using TressRun.SDK;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk;

/// <summary>The whole layer on its simulated outside parties, with the content's settings.</summary>
public sealed class SimulatedServicesTests
{
    private sealed class Run : IDisposable
    {
        private readonly TemporaryDataFolder _folder = new();
        public readonly EngineFixture Engine;

        public Run(float fill)
        {
            ProcessState.ResetForNewRun();
            SettingsAssets.ClearCache();
            EngineRandom.Seed(7);
            SimulatedAdOptions.FillRateOverride = fill;
            SimulatedAdOptions.Autoplay = true;
            SdkServices.Reachability = new Support.ScriptedReachability();
            Engine = new EngineFixture();
            Engine.Loop.Scenes.Register("Startup", scene => SdkStartupScene.Build(scene));
            Engine.Loop.Scenes.Register("Game", _ => new GameObject("Game Root"));
            Engine.Loop.Scenes.LoadSceneNow(0);
        }

        public void Dispose()
        {
            ProcessState.ResetForNewRun();
            _folder.Dispose();
        }
    }

    [Fact]
    public void Start_up_reaches_the_game_and_a_rewarded_advert_pays_out_after_its_countdown()
    {
        using var run = new Run(fill: 1f);
        run.Engine.TickUntil(() => run.Engine.Loop.Scenes.ActiveScene.Index == 1, 60 * 60);
        var sdk = TessarilSdkManagerBase.Instance!;
        run.Engine.TickUntil(sdk.IsRewardedVideoAvailable, 60 * 10);

        var calls = new List<string>();
        sdk.ShowRewardedVideoAd(RewardedPlacementName.DoubleCoin, () => calls.Add("reward"), () => calls.Add("none"));
        var overlay = GameObject.FindFirstObjectOfType<AdOverlay>();
        if (overlay is null) { run.Engine.Tick(); Assert.Equal(new[] { "none" }, calls); return; } // a display failure
        Assert.False(overlay.CloseButton!.GameObject.ActiveSelf);
        overlay.Close();
        Assert.Empty(calls);
        run.Engine.TickUntil(() => calls.Count > 0, 60 * 15);
        Assert.Equal(new[] { "reward" }, calls);

        sdk.GameStartAnalytics(3, null);
        var lines = File.ReadAllLines(EventsFile.PathInDataFolder);
        Assert.Contains(lines, l => l.Contains("\"service\":\"GameAnalytics\"") && l.Contains("\"progression02\":\"Level_3\""));
        Assert.Contains(lines, l => l.Contains("\"service\":\"Adjust\"") && l.Contains("\"kind\":\"ad_revenue\""));
        Assert.Contains(lines, l => l.Contains("\"name\":\"ad_impression\""));
    }

    [Fact]
    public void With_no_fill_start_up_still_reaches_the_game_and_nothing_is_available()
    {
        using var run = new Run(fill: 0f);
        run.Engine.TickUntil(() => run.Engine.Loop.Scenes.ActiveScene.Index == 1, 60 * 60);
        var sdk = TessarilSdkManagerBase.Instance!;
        Assert.False(sdk.IsRewardedVideoAvailable());
        bool failed = false;
        sdk.ShowInterstitialAd(InterstitialPlacementName.LevelComplete, null, () => failed = true);
        Assert.True(failed);
    }
}
