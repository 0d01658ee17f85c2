using TressRun.Engine;
using TressRun.SDK.Services;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk;

/// <summary>A full-screen advert sends a phone's game to the background: play must not go on behind it.</summary>
public sealed class AdOverlayTests
{
    private readonly EngineFixture _engine = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]    // shown over the frozen fail screen
    [InlineData(0.5f)]
    public void Play_stands_still_behind_an_advert_and_goes_on_as_it_was_once_it_closes(float timeScale)
    {
        var time = _engine.Loop.Time;
        time.TimeScale = timeScale;
        float? scaleSeenByTheCaller = null;
        var overlay = AdOverlay.Show("REWARDED", 1f, closableEarly: false, () => { }, _ => scaleSeenByTheCaller = time.TimeScale);
        _engine.Tick();
        float gameTime = time.Time;

        _engine.Tick(90);
        Assert.Equal(gameTime, time.Time);
        overlay.Close();

        Assert.Equal(timeScale, scaleSeenByTheCaller);
        Assert.Equal(timeScale, time.TimeScale);
    }

    [Fact]
    public void A_second_advert_over_the_first_keeps_play_still_until_both_are_closed()
    {
        var time = _engine.Loop.Time;
        var first = AdOverlay.Show("INTER", 0f, closableEarly: true, () => { }, _ => { });
        var second = AdOverlay.Show("REWARDED", 0f, closableEarly: true, () => { }, _ => { });
        first.Close();
        Assert.Equal(0f, time.TimeScale);
        second.Close();
        Assert.Equal(1f, time.TimeScale);
    }
}
