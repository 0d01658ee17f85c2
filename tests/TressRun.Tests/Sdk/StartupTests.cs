/*
 * Follows start-up from the loading screen to the game scene: what must answer before the switch,
 * what holds it back, and what survives it. The fixture stops at chosen points, and the tests
 * answer the scripted services by hand in between. The active scene's index tells the stages
 * apart, 0 for start-up and 1 for the game.
 */
using TressRun.Tests.Support;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Utilities;
using TressRun.SDK;
using TressRun.Tests.Sdk.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// 12.5 goes down to 12 and 37.5 up to 38. Both fractions are exact in binary, so they are true
    /// halves and not values a shade to one side.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Loading   12%")]
    [InlineData(0.375f, "Loading   38%")]
    [InlineData(0.5f, "Loading   50%")]
    [InlineData(1f, "Loading   100%")]
    public void The_percentage_rounds_halves_to_the_even_neighbour(float fill, string text) =>
        Assert.Equal(text, LoadingText.ForFill(fill));

    [Fact]
    public void Without_an_app_open_advert_the_game_scene_follows_the_services_and_the_loading_bar()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).Start();
        // The text fields and the load callback are reached through the derived type.
        var manager = (TessarilSdkManager)f.Manager;
        Assert.Equal("Version: 1.0 [1]", manager._versionText!.Value);
        Assert.Equal("Loading   0%", manager._loadingText!.Value);
        Assert.True(f.Log.Contains("SDK~MAX SDK Initialized"));
        f.Seconds(5);
        Assert.Equal(0, f.Engine.Loop.Scenes.ActiveScene.Index); // the service has not answered

        f.Mediation.CompleteInitialization();
        Assert.Equal(true, f.Mediation.Consent);
        Assert.NotNull(GameObject.Find("SDK~InterstitialAd"));
        Assert.NotNull(GameObject.Find("SDK~RewardedAd"));
        Assert.NotNull(GameObject.Find("SDK~AnalyticsHandler"));
        // FullScreenOnly gives no banner identifier, so no banner module is built.
        Assert.Null(GameObject.Find("SDK~BannerAd"));
        bool called = false;
        // Attached after the services have answered but before the switch, which is when it must
        // be called.
        manager._loadCallback = new EngineEvent();
        manager._loadCallback.AddListener(() => called = true);

        f.Engine.TickUntil(() => f.Engine.Loop.Scenes.ActiveScene.Index == 1, 60 * 10);
        Assert.True(called);
        // The manager and its modules outlive the scene change, while the loading screen goes with
        // the old scene.
        Assert.Same(manager, TessarilSdkManagerBase.Instance);
        Assert.True(manager.IsAlive);
        Assert.NotNull(GameObject.Find("SDK~RewardedAd"));
        Assert.Null(GameObject.Find("Loading Screen"));
    }

    [Fact]
    public void An_app_open_advert_is_shown_on_start_and_the_switch_comes_a_second_after_it_closes()
    {
        using var f = new SdkFixture(SdkFixture.AllFormats).StartInitialized();
        f.AppOpenNetwork.CompleteInit();
        // Answers the load that initialisation has just started, and keeps the advert so the test
        // can close it.
        var ad = f.AppOpenNetwork.FillLast();
        f.Engine.TickUntil(() => ad.ShowCalls == 1, 60 * 10);
        // The open advert holds the switch for as long as it stays up.
        f.Seconds(3);
        Assert.Equal(0, f.Engine.Loop.Scenes.ActiveScene.Index);
        ad.Close();
        // 54 frames here and 30 more below put the checks at 0.9 and 1.4 seconds, either side of
        // the one-second wait.
        f.Seconds(0.9f);
        Assert.Equal(0, f.Engine.Loop.Scenes.ActiveScene.Index);
        f.Seconds(0.5f);
        Assert.Equal(1, f.Engine.Loop.Scenes.ActiveScene.Index);
    }

    [Fact]
    public void An_app_open_first_load_that_never_answers_holds_the_bar_until_98_percent()
    {
        using var f = new SdkFixture(SdkFixture.AllFormats).StartInitialized();
        f.AppOpenNetwork.CompleteInit(); // its load is never answered
        // The limit is 40 seconds, far longer than in the other tests, because the bar runs on
        // nearly to its end before giving up on the advert.
        f.Engine.TickUntil(() => f.Engine.Loop.Scenes.ActiveScene.Index == 1, 60 * 40);
        Assert.True(f.Log.Contains("SDK~AdMob App Open Ad is not ready yet."));
    }

    [Fact]
    public void Loading_the_start_up_scene_again_leaves_exactly_one_manager()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var first = f.Manager;
        // Builds the scene a second time while the first manager is still alive.
        f.Engine.Loop.Scenes.LoadSceneNow(0);
        f.Engine.Tick(2);
        var managers = new List<TessarilSdkManagerBase>();
        GameObject.FindObjectsOfType(managers, true);
        Assert.Same(first, Assert.Single(managers));
        // The duplicate must go without initialising the mediation service again.
        Assert.Equal(1, f.Mediation.InitializeCalls);
    }
}
