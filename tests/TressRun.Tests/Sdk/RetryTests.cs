/*
 * Checks the wait before a failed advert load is tried again: it doubles from two seconds, stops
 * growing at 64, starts over after a success and runs on game time. The tests fail a load by hand,
 * tick until the scripted service records the next one, then compare the recorded load times.
 */
using TressRun.Tests.Support;
using TressRun.Tests.Sdk.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public sealed class RetryTests
{
    /// <summary>
    /// Gives one gap fewer than there are loads. Rounding to a tenth of a second absorbs the frame
    /// or so by which a retry can miss its exact time.
    /// </summary>
    private static List<float> Gaps(List<(string Id, float Time)> loads)
    {
        var gaps = new List<float>();
        for (int i = 1; i < loads.Count; i++) gaps.Add(MathF.Round(loads[i].Time - loads[i - 1].Time, 1));
        return gaps;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Failed_loads_back_off_two_four_eight_seconds_and_a_success_resets_the_count(bool rewarded)
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var ads = rewarded ? f.Mediation.RewardedAds : f.Mediation.InterstitialAds;
        string id = rewarded ? SdkFixture.Rewarded : SdkFixture.Interstitial;
        Assert.Single(ads.Loads);
        for (int failure = 0; failure < 3; failure++)
        {
            // Taken before the failure, so the wait below ends at the retry that this failure
            // causes.
            int before = ads.Loads.Count;
            ads.FailLoad(id);
            f.Engine.TickUntil(() => ads.Loads.Count > before, 60 * 20);
        }
        Assert.Equal(new[] { 2f, 4f, 8f }, Gaps(ads.Loads));

        ads.FillLoad(id);
        int afterSuccess = ads.Loads.Count;
        // Measured from the failure itself, because the last recorded load is the one that was
        // filled.
        float failedAt = f.GameTime;
        ads.FailLoad(id);
        f.Engine.TickUntil(() => ads.Loads.Count > afterSuccess, 60 * 20);
        Assert.Equal(2f, MathF.Round(ads.Loads[^1].Time - failedAt, 1));
    }

    [Fact]
    public void Seven_and_more_failures_in_a_row_keep_waiting_sixty_four_seconds()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var ads = f.Mediation.InterstitialAds;
        // Failure n waits 2 to the power n up to n = 6, so the sixth to ninth wait 64 seconds; the
        // 70-second limit below leaves room for that.
        for (int failure = 0; failure < 9; failure++)
        {
            int before = ads.Loads.Count;
            ads.FailLoad(SdkFixture.Interstitial);
            f.Engine.TickUntil(() => ads.Loads.Count > before, 60 * 70);
        }
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f, 64f }, Gaps(ads.Loads));
    }

    [Fact]
    public void A_pending_retry_waits_while_game_time_is_frozen()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var ads = f.Mediation.RewardedAds;
        ads.FailLoad(SdkFixture.Rewarded);
        f.Engine.Loop.Time.TimeScale = 0f;
        // Five seconds of frames would cover the two-second wait if it ran on real time.
        f.Seconds(5);
        Assert.Single(ads.Loads);
        f.Engine.Loop.Time.TimeScale = 1f;
        f.Seconds(2.1f);
        Assert.Equal(2, ads.Loads.Count);
    }
}
