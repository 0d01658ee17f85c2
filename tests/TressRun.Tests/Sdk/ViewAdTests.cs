/*
 * Checks the adverts that sit on screen, banner and MRec: where they are placed, how they look,
 * when they show, and what a click or a payment sets off. The tests start the layer with every
 * format on and compare what the scripted views recorded, by identifier or in order of calls. One
 * test covers all four advert modules that subscribe to mediation events, making sure that
 * destroying the manager detaches them.
 */
using TressRun.Tests.Support;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Services;
using TressRun.Tests.Sdk.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public sealed class ViewAdTests
{
    /// <summary>
    /// An enum can hold a number without a named member, as the cast of 17 shows. Such a setting
    /// must still give a usable position, so it falls to bottom centre.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.TopLeft, AdViewPosition.TopLeft)]
    [InlineData(BannerPosition.TopCenter, AdViewPosition.TopCenter)]
    [InlineData(BannerPosition.TopRight, AdViewPosition.TopRight)]
    [InlineData(BannerPosition.BottomLeft, AdViewPosition.BottomLeft)]
    [InlineData(BannerPosition.BottomCenter, AdViewPosition.BottomCenter)]
    [InlineData(BannerPosition.BottomRight, AdViewPosition.BottomRight)]
    [InlineData((BannerPosition)17, AdViewPosition.BottomCenter)]
    public void Banner_positions_map_to_their_namesake_and_anything_else_to_bottom_centre(BannerPosition setting, AdViewPosition expected)
    {
        // The position is read while the modules are being built, so it has to be set in the
        // configure step.
        using var f = new SdkFixture(s => { SdkFixture.AllFormats(s); s._bannerPosition = setting; }).StartInitialized();
        Assert.Equal(expected, f.Mediation.BannerViews.Positions[SdkFixture.Banner]);
    }

    /// <summary>
    /// The last two cases try the fallback on both sides, 9 above the named values and -1 below
    /// them.
    /// </summary>
    [Theory]
    [InlineData(MrecPosition.TopLeft, AdViewPosition.TopLeft)]
    [InlineData(MrecPosition.TopCenter, AdViewPosition.TopCenter)]
    [InlineData(MrecPosition.TopRight, AdViewPosition.TopRight)]
    [InlineData(MrecPosition.Centered, AdViewPosition.Centered)]
    [InlineData(MrecPosition.CenterLeft, AdViewPosition.CenterLeft)]
    [InlineData(MrecPosition.CenterRight, AdViewPosition.CenterRight)]
    [InlineData(MrecPosition.BottomLeft, AdViewPosition.BottomLeft)]
    [InlineData(MrecPosition.BottomCenter, AdViewPosition.BottomCenter)]
    [InlineData(MrecPosition.BottomRight, AdViewPosition.BottomRight)]
    [InlineData((MrecPosition)9, AdViewPosition.BottomCenter)]
    [InlineData((MrecPosition)(-1), AdViewPosition.BottomCenter)]
    public void Mrec_positions_map_to_their_namesake_and_anything_outside_to_bottom_centre(MrecPosition setting, AdViewPosition expected)
    {
        using var f = new SdkFixture(s => { SdkFixture.AllFormats(s); s._mrecPosition = setting; }).StartInitialized();
        Assert.Equal(expected, f.Mediation.MRecViews.Positions[SdkFixture.MRec]);
    }

    /// <summary>
    /// The level fills red, green and blue alike, so 0 is black and 1 is white; alpha is 1 in both.
    /// </summary>
    [Theory]
    [InlineData(BannerColor.Black, 0f)]
    [InlineData(BannerColor.White, 1f)]
    public void The_banner_is_adaptive_coloured_and_shown_at_once_while_the_mrec_waits(BannerColor colour, float level)
    {
        using var f = new SdkFixture(s => { SdkFixture.AllFormats(s); s._bannerColor = colour; }).StartInitialized();
        var banner = f.Mediation.BannerViews;
        // The whole list is compared, so this checks the order, create before show, and that
        // nothing else was called.
        Assert.Equal(new[] { "create " + SdkFixture.Banner, "show " + SdkFixture.Banner }, banner.Calls);
        Assert.Equal("true", banner.Extras["adaptive_banner"]);
        Assert.Equal(new Color(level, level, level, 1f), banner.Background);
        // The MRec is created at start-up but not shown until ShowMRec asks for it.
        Assert.Equal(new[] { "create " + SdkFixture.MRec }, f.Mediation.MRecViews.Calls);
        f.Manager.ShowMRec();
        f.Manager.HideBannerAd();
        // Looks at the last call, since the creation is already in the list.
        Assert.Equal("show " + SdkFixture.MRec, f.Mediation.MRecViews.Calls[^1]);
        Assert.Equal("hide " + SdkFixture.Banner, banner.Calls[^1]);
    }

    [Fact]
    public void The_simulated_views_anchor_each_position_at_its_corner_or_edge()
    {
        // Anchors are fractions of the screen with y pointing up: 0 is left or bottom, 1 is right
        // or top, and 0.5 is the middle. TopCenter is therefore (0.5, 1).
        Assert.Equal(new System.Numerics.Vector2(0f, 0f), AdViewLayout.AnchorOf(AdViewPosition.BottomLeft));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), AdViewLayout.AnchorOf(AdViewPosition.TopCenter));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), AdViewLayout.AnchorOf(AdViewPosition.Centered));
        Assert.Equal(new System.Numerics.Vector2(1f, 0.5f), AdViewLayout.AnchorOf(AdViewPosition.CenterRight));
    }

    [Fact]
    public void Advert_modules_let_go_of_the_service_events_when_they_are_destroyed()
    {
        using var f = new SdkFixture(SdkFixture.AllFormats).StartInitialized();
        var m = f.Mediation;
        // The handlers must be there first; otherwise the zeros below would prove nothing.
        Assert.All(new[] { m.InterstitialAds.Handlers, m.RewardedAds.Handlers, m.BannerViews.Handlers, m.MRecViews.Handlers }, n => Assert.True(n > 0));
        GameObject.Destroy(f.Manager.GameObject);
        // The frame gives the destruction time to take effect and the modules time to unsubscribe.
        f.Engine.Tick();
        // Compared as one tuple, so a failure shows all four counts together.
        Assert.Equal((0, 0, 0, 0), (m.InterstitialAds.Handlers, m.RewardedAds.Handlers, m.BannerViews.Handlers, m.MRecViews.Handlers));
    }

    [Fact]
    public void A_banner_click_marks_the_advert_click_and_a_paid_banner_is_reported_and_forwarded()
    {
        using var f = new SdkFixture(SdkFixture.AllFormats).StartInitialized();
        f.Mediation.BannerViews.Click(SdkFixture.Banner);
        // The flag is static on the manager's base class, so it carries over between tests unless
        // the process state is reset.
        Assert.True(TessarilSdkManagerBase.AdClicked);
        f.Mediation.BannerViews.Pay(SdkFixture.Banner);
        // One payment makes two analytics events, Show and RewardReceived, each sent once and
        // under the network's name.
        Assert.Equal(1, f.GameAnalytics.Count("ad Show Banner ScriptedNetwork"));
        Assert.Equal(1, f.GameAnalytics.Count("ad RewardReceived Banner ScriptedNetwork"));
        // Single also fails on a second record, so revenue that was forwarded twice would be
        // caught.
        var record = Assert.Single(f.Attribution.Tracked);
        Assert.Equal("applovin_max_sdk", record.Source);
        Assert.Equal(("USD", SdkFixture.Banner, "ScriptedNetwork"), (record.Currency, record.Unit, record.Network));
    }
}
