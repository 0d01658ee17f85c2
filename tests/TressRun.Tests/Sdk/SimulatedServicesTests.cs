/*
 * Runs the layer from start-up to paid adverts against its simulated services, with settings
 * loaded from the content. Run prepares the static state, registers the two scenes and loads the
 * first; a test then ticks until scene 1 is active and works through the shared manager. Results
 * are read from callbacks and from the events file in the data folder. One test also measures that
 * repeated advert cycles allocate nothing.
 */
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Base;
using TressRun.SDK.Services;
using TressRun.SDK;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk;

/// <summary>The whole layer on its simulated outside parties, with the content's settings.</summary>
[Collection(SerialCollection.Name)]
public sealed class SimulatedServicesTests
{
    /// <summary>
    /// Owns one simulated launch. The settings it changes are static, so they are reset both on the
    /// way in and on the way out.
    /// </summary>
    private sealed class Run : IDisposable
    {
        private readonly TemporaryDataFolder _folder = new();
        public readonly EngineFixture Engine;

        public Run(float fill)
        {
            ProcessState.ResetForNewRun();
            SettingsAssets.ClearCache();
            // A fixed seed makes the random draws repeat from one test run to the next.
            EngineRandom.Seed(7);
            SimulatedAdOptions.FillRateOverride = fill;
            SimulatedAdOptions.Autoplay = true;
            // Scripted, so the network state of the machine running the tests plays no part.
            SdkServices.Reachability = new Support.ScriptedReachability();
            Engine = new EngineFixture();
            // Registration order gives the scene index: Startup is 0 and Game is 1.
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

        // One list for both callbacks, so a second or a wrong call shows up in the comparison.
        var calls = new List<string>();
        sdk.ShowRewardedVideoAd(RewardedPlacementName.DoubleCoin, () => calls.Add("reward"), () => calls.Add("none"));
        var overlay = GameObject.FindFirstObjectOfType<AdOverlay>();
        // On a display failure no overlay exists, and the callback follows on the next frame.
        if (overlay is null) { run.Engine.Tick(); Assert.Equal(new[] { "none" }, calls); return; } // a display failure
        Assert.False(overlay.CloseButton!.GameObject.ActiveSelf);
        // Closing while the close button is still hidden must do nothing, neither paying the
        // reward nor reporting a failure. The test makes no further Close call; the reward comes
        // as frames pass, within 15 seconds.
        overlay.Close();
        Assert.Empty(calls);
        run.Engine.TickUntil(() => calls.Count > 0, 60 * 15);
        Assert.Equal(new[] { "reward" }, calls);

        // Level 3 is expected in the events file as "Level_3".
        sdk.GameStartAnalytics(3, null);
        var lines = File.ReadAllLines(EventsFile.PathInDataFolder);
        Assert.Contains(lines, l => l.Contains("\"service\":\"GameAnalytics\"") && l.Contains("\"progression02\":\"Level_3\""));
        Assert.Contains(lines, l => l.Contains("\"service\":\"Adjust\"") && l.Contains("\"kind\":\"ad_revenue\""));
        Assert.Contains(lines, l => l.Contains("\"name\":\"ad_impression\""));
    }

    // Adverts come every few seconds of play: once each path has run, loading, showing, paying, closing, failing to
    // fill or to display, and the banner's refresh must make nothing, log lines included.
    [Fact]
    public void Advert_cycles_and_banner_refreshes_allocate_nothing_once_warmed_up()
    {
        // A partial fill rate, with the display failure rate below, makes the failing paths run
        // beside the successful ones.
        using var run = new Run(fill: 0.7f);
        SimulatedAdSettings.Load().DisplayFailureRate = 0.25f;
        var engine = run.Engine;
        engine.TickUntil(() => engine.Loop.Scenes.ActiveScene.Index == 1, 60 * 60);
        var sdk = TessarilSdkManagerBase.Instance!;
        int ended = 0, failed = 0;
        // Both callbacks are created once, out here, so that the measured cycles do not allocate
        // delegates of their own. Each raises ended, so a cycle moves on whether or not its advert
        // was shown.
        CallBack closed = () => ended++;
        CallBack notShown = () => { ended++; failed++; };
        void Cycles(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // A cycle shows one rewarded advert and one interstitial, taking ended from before
                // to before + 1 and then to before + 2. Plain loops are used because a capturing
                // lambda passed to TickUntil would allocate inside the measured code.
                int before = ended;
                while (!sdk.IsRewardedVideoAvailable()) engine.Tick();
                sdk.ShowRewardedVideoAd(RewardedPlacementName.BoosterCollected, closed, notShown);
                while (ended == before) engine.Tick();
                while (!sdk.IsInterstitialAdAvailable()) engine.Tick();
                sdk.ShowInterstitialAd(InterstitialPlacementName.LevelComplete, closed, notShown);
                while (ended == before + 1) engine.Tick();
            }
        }
        // Reading the file allocates, so this is called outside the measured cycles.
        int Impressions() => File.ReadAllLines(EventsFile.PathInDataFolder).Count(l => l.Contains("\"name\":\"ad_impression\""));

        // Warm-up: first-time work such as compilation and buffer growth should happen here and
        // not in the measurement.
        Cycles(4);
        int paidBefore = Impressions(), failedBefore = failed;
        // Each cycle's bytes kept apart, so a failure tells which cycle made something and how much.
        var perCycle = SteadyAllocations.Measure(() => Cycles(1), runs: 8);
        SteadyAllocations.AssertNone(perCycle, "advert cycles");
        // Guards the measurement itself: without a failed display, the zero would say nothing
        // about that path.
        Assert.True(failed > failedBefore, "no advert failed to display in the measured cycles");
        int paid = Impressions() - paidBefore;
        // Eight runs ask for 16 full-screen adverts, about a quarter of which may fail to display;
        // the floor of 10 leaves room for those.
        Assert.True(paid >= 10, $"only {paid} impressions in the measured cycles: both formats and the banner's refresh should have paid");
    }

    [Fact]
    public void With_no_fill_start_up_still_reaches_the_game_and_nothing_is_available()
    {
        using var run = new Run(fill: 0f);
        run.Engine.TickUntil(() => run.Engine.Loop.Scenes.ActiveScene.Index == 1, 60 * 60);
        var sdk = TessarilSdkManagerBase.Instance!;
        Assert.False(sdk.IsRewardedVideoAvailable());
        bool failed = false;
        // The failure callback has to run inside this call, as no frame is ticked before the
        // check. A null first callback is accepted.
        sdk.ShowInterstitialAd(InterstitialPlacementName.LevelComplete, null, () => failed = true);
        Assert.True(failed);
    }
}
