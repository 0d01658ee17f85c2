/*
 * Pins down which callback a show request gets, and when, for rewarded and interstitial adverts
 * alike. Format hides the difference between the two behind one set of calls and lists the
 * callbacks it receives, so most tests run once for each kind. A test plays the mediation service
 * by hand: it fills or fails a load, requests a show, then reports display, failure or hiding. The
 * rule throughout is one answer per request, either at once when nothing can be shown or later
 * when the service reports the end.
 */
using TressRun.Tests.Support;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK;
using TressRun.Tests.Sdk.Support;

namespace TressRun.Tests.Sdk;

/// <summary>What the caller of a rewarded or interstitial show request gets back, row by row.</summary>
[Collection(SerialCollection.Name)]
public sealed class FullScreenOutcomeTests
{
    /// <summary>
    /// One kind of advert seen through the manager. Two instances of the same kind share the
    /// fixture's adverts but keep separate lists of calls, which tells two callers apart.
    /// </summary>
    private sealed class Format(SdkFixture f, bool rewarded)
    {
        public readonly List<string> Calls = new();
        public string Id => rewarded ? SdkFixture.Rewarded : SdkFixture.Interstitial;
        public string Placement => rewarded ? "SkipLevel" : "LevelFail";
        public ScriptedFullScreenAds Ads => rewarded ? f.Mediation.RewardedAds : f.Mediation.InterstitialAds;
        public string NotInitializedWarning => rewarded ? "Rewarded Ad not Initialized!" : "Interstitial Ad not Initialized!";

        public bool Available() => rewarded ? f.Manager.IsRewardedVideoAvailable() : f.Manager.IsInterstitialAdAvailable();

        /// <summary>
        /// Records the callbacks by name in the order they arrive, so a repeated or extra answer
        /// shows up as a longer list.
        /// </summary>
        public void Show()
        {
            if (rewarded) f.Manager.ShowRewardedVideoAd(RewardedPlacementName.SkipLevel, () => Calls.Add("success"), () => Calls.Add("fail"));
            else f.Manager.ShowInterstitialAd(InterstitialPlacementName.LevelFail, () => Calls.Add("success"), () => Calls.Add("fail"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_the_mediation_service_initialised_the_caller_gets_the_failure_side_and_a_warning(bool rewarded)
    {
        // Start without completing the mediation service's initialisation, unlike StartInitialized
        // in the tests below.
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).Start();
        var format = new Format(f, rewarded);
        Assert.False(format.Available());
        format.Show();
        Assert.Equal(new[] { "fail" }, format.Calls);
        // One warning from the availability query and one from the show request.
        Assert.Equal(2, f.Warnings("MAX not initialized!"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_format_without_a_unit_identifier_fails_at_once_without_a_message(bool rewarded)
    {
        // Empty identifiers leave both formats without a unit, although the service itself is
        // initialised.
        using var f = new SdkFixture(s => s._gameIds = new IDs()).StartInitialized();
        var format = new Format(f, rewarded);
        Assert.False(format.Available());
        format.Show();
        Assert.Equal(new[] { "fail" }, format.Calls);
        Assert.DoesNotContain(f.Log.Lines, l => l.Level != LogLevel.Info);
        // Without a unit there is nothing to ask for, so not even a load may be tried.
        Assert.Empty(format.Ads.Loads);
    }

    [Fact]
    public void A_module_used_before_its_set_up_warns_and_fails_at_once()
    {
        using var f = new SdkFixture();
        var calls = new List<string>();
        var go = new GameObject("modules");
        // The components are added bare, without the manager that would set them up. The failure
        // must still arrive, within the call itself.
        go.AddComponent<RewardedAd>().ShowRewardedAd(RewardedPlacementName.DoubleCoin, () => calls.Add("reward"), () => calls.Add("rewarded fail"));
        go.AddComponent<InterstitialAd>().ShowInterstitial(InterstitialPlacementName.LevelComplete, () => calls.Add("closed"), () => calls.Add("interstitial fail"));
        Assert.Equal(new[] { "rewarded fail", "interstitial fail" }, calls);
        Assert.True(f.Warnings("Rewarded Ad not Initialized!") >= 1);
        Assert.True(f.Warnings("Interstitial Ad not Initialized!") >= 1);
        // The last word is the load error, here null because no load has failed yet.
        Assert.Contains("ad FailedShow RewardedVideo noRewardedAdAvailable null", f.GameAnalytics.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_nothing_loaded_the_caller_fails_at_once_and_a_new_load_starts(bool rewarded)
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var format = new Format(f, rewarded);
        format.Ads.FailLoad(format.Id, "No Fill");
        // Counted after the failed load, so the one extra load below is the one that the show
        // request starts.
        int loads = format.Ads.Loads.Count;
        format.Show();
        Assert.Equal(new[] { "fail" }, format.Calls);
        Assert.Equal(loads + 1, format.Ads.Loads.Count);
        Assert.Empty(format.Ads.Shows);
        // The last load failure's message travels with the failed-show report.
        string type = rewarded ? "RewardedVideo noRewardedAdAvailable" : "Interstitial noInterstitialAvailable";
        Assert.Contains($"ad FailedShow {type} No Fill", f.GameAnalytics.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_advert_calls_success_when_it_closes_and_only_then(bool rewarded)
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var format = new Format(f, rewarded);
        format.Ads.FillLoad(format.Id);
        Assert.True(format.Available());
        format.Show();
        Assert.Equal((format.Id, format.Placement), Assert.Single(format.Ads.Shows));
        Assert.True(TessarilSdkManagerBase.AdClicked);
        format.Ads.Display(format.Id, format.Placement);
        // Being on screen is not yet success; the caller hears nothing until the advert is hidden.
        Assert.Empty(format.Calls);
        int loads = format.Ads.Loads.Count;
        format.Ads.Hide(format.Id, format.Placement);
        Assert.Equal(new[] { "success" }, format.Calls);
        // Hiding also starts the next load, so an advert can be ready for the following request.
        Assert.Equal(loads + 1, format.Ads.Loads.Count);
        // A repeated hide report finds no callback left to call, so a reward cannot be given
        // twice.
        format.Ads.Hide(format.Id, format.Placement);
        Assert.Single(format.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_that_fails_to_display_calls_the_failure_side_when_the_failure_is_reported(bool rewarded)
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var format = new Format(f, rewarded);
        format.Ads.FillLoad(format.Id);
        format.Show();
        // The request was accepted, so no answer is due until the service reports how it went.
        Assert.Empty(format.Calls);
        format.Ads.FailDisplay(format.Id, format.Placement);
        Assert.Equal(new[] { "fail" }, format.Calls);
        // A hide report after the failure must not add a success to the answer already given.
        format.Ads.Hide(format.Id, format.Placement);
        Assert.Equal(new[] { "fail" }, format.Calls);
    }

    [Fact]
    public void The_reward_follows_the_closing_not_the_services_reward_notice()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var format = new Format(f, rewarded: true);
        format.Ads.FillLoad(format.Id);
        format.Show();
        format.Ads.Display(format.Id, format.Placement);
        format.Ads.Reward(format.Id, format.Placement);
        // The service's reward notice alone gives nothing; the caller is rewarded when the advert
        // is hidden.
        Assert.Empty(format.Calls);
        format.Ads.Hide(format.Id, format.Placement);
        Assert.Equal(new[] { "success" }, format.Calls);

        // Closed before the service's reward notice: still rewarded.
        format.Ads.FillLoad(format.Id);
        format.Show();
        format.Ads.Hide(format.Id, format.Placement);
        Assert.Equal(new[] { "success", "success" }, format.Calls);
    }

    [Fact]
    public void A_second_request_while_an_advert_is_open_replaces_the_callbacks()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var first = new Format(f, rewarded: true);
        var second = new Format(f, rewarded: true);
        first.Ads.FillLoad(first.Id);
        first.Show();
        second.Show(); // nothing ready any more: fails at once and forgets its own callbacks
        first.Ads.Hide(first.Id, first.Placement);
        // The first caller gets no answer: its callbacks were replaced by the second request's,
        // which were dropped after their failure, so hiding the advert finds none to call.
        Assert.Empty(first.Calls);
        Assert.Equal(new[] { "fail" }, second.Calls);
    }
}
