/*
 * Checks that a full-screen advert halts game time and that its countdown governs when it may be
 * closed. Each test opens adverts through AdOverlay.Show, ticks the engine and closes them,
 * watching two separate switches on the engine's clock: Suspended, which the advert holds, and
 * TimeScale, which stays the game's own. The close callback is the last step, heard only once play
 * is released.
 */
using TressRun.SDK.Services;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk;

/// <summary>A full-screen advert sends a phone's game to the background: play must not go on behind it.</summary>
[Collection(SerialCollection.Name)]
public sealed class AdOverlayTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own engine and
    /// clock.
    /// </summary>
    private readonly EngineFixture _engine = new();

    [Fact]
    public void Play_stands_still_behind_an_advert_and_goes_on_before_the_caller_hears_of_the_close()
    {
        var time = _engine.Loop.Time;
        bool? suspendedWhenClosed = null;
        var overlay = AdOverlay.Show("REWARDED", 1f, closableEarly: false, () => { }, _ => suspendedWhenClosed = time.Suspended);
        double gameTime = time.Time;

        // Ninety ticks outlast the one-second countdown; Close would be ignored before its end.
        _engine.Tick(90);
        Assert.Equal(gameTime, time.Time);
        Assert.Equal(1f, time.TimeScale);
        overlay.Close();
        // The value is still null if the callback never ran, and Assert.False rejects null, so
        // this also proves that it was called.
        Assert.False(suspendedWhenClosed);
        _engine.Tick();
        Assert.True(time.Time > gameTime);
    }

    // The fail screen freezes time while its interstitial is up: the freeze must outlast the advert.
    [Fact]
    public void A_time_scale_the_game_sets_behind_the_advert_holds_after_it()
    {
        var time = _engine.Loop.Time;
        var overlay = AdOverlay.Show("INTER", 0f, closableEarly: true, () => { }, _ => { });
        time.TimeScale = 0f;
        overlay.Close();
        _engine.Tick(10);
        // Closing lifts the suspension only. Restoring a time scale remembered from the opening
        // would undo the zero set meanwhile.
        Assert.Equal(0f, time.TimeScale);
        Assert.False(time.Suspended);
    }

    [Fact]
    public void A_second_advert_over_the_first_keeps_play_still_until_both_are_closed()
    {
        var time = _engine.Loop.Time;
        var first = AdOverlay.Show("INTER", 0f, closableEarly: true, () => { }, _ => { });
        var second = AdOverlay.Show("REWARDED", 0f, closableEarly: true, () => { }, _ => { });
        first.Close();
        Assert.True(time.Suspended);
        second.Close();
        Assert.False(time.Suspended);
    }

    // The screen is kept after a close and shown again: the next advert must start from its own countdown.
    [Fact]
    public void An_advert_after_a_closed_one_counts_down_afresh_on_the_same_screen()
    {
        bool? firstDone = null, secondDone = null;
        var first = AdOverlay.Show("REWARDED", 0.1f, closableEarly: false, () => { }, done => firstDone = done);
        // Thirty ticks, about half a second, are well past the 0.1 second countdown.
        _engine.Tick(30);
        Assert.True(first.CountdownDone);
        first.Close();
        Assert.True(firstDone);
        Assert.False(first.GameObject.ActiveSelf);

        var second = AdOverlay.Show("INTER", 5f, closableEarly: false, () => { }, done => secondDone = done);
        Assert.Same(first, second);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.True(_engine.Loop.Time.Suspended);
        Assert.False(second.CountdownDone);
        Assert.False(second.CloseButton!.GameObject.ActiveSelf, "a rewarded-style advert hides its close button until the countdown ends");
        _engine.Tick(30);
        second.Close();
        // Half a second into a countdown of five, Close does nothing: no callback, and the advert
        // stays up.
        Assert.Null(secondDone);
        Assert.True(AdOverlay.IsShowing(_engine.Loop));
    }
}
