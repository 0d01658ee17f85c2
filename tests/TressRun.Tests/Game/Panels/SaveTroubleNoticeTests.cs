/*
 * Checks the notice that tells the player when saving fails and when it works again. A test
 * reports to the static SaveTrouble, with an exception for a failure and null for a recovery, and
 * ticks so that the notice takes it up. That state outlives a single notice, so both tests finish
 * by reporting the recovery.
 */
using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

[Collection(SerialCollection.Name)]
public sealed class SaveTroubleNoticeTests
{
    /// <summary>
    /// The notice must put this into its own words, "The disk is full.", instead of passing on the
    /// message given here.
    /// </summary>
    private static readonly IOException Full = new("No space left on device", 28);

    [Fact]
    public void TheBandShowsWhileSavingFailsAndSaysForAFewSecondsWhenItWorksAgain()
    {
        using var folder = new TemporaryDataFolder();
        var fx = new EngineFixture();
        var notice = SaveTroubleNoticeBuilder.Build();
        fx.Tick();
        Assert.False(notice.Showing);

        SaveTrouble.Report("/d/gamedata.data", Full);
        fx.Tick();
        Assert.True(notice.Showing);
        Assert.Equal(SaveTroubleNotice.NotSavingTitle, notice.Heading);
        Assert.Equal("The disk is full. " + SaveTroubleNotice.RetryNote, notice.Detail);

        // Time frozen by the pause screen does not hide or keep it: it counts real time.
        fx.Loop.Time.TimeScale = 0f;
        SaveTrouble.Report("/d/gamedata.data", (Exception?)null);
        fx.Tick();
        Assert.True(notice.Showing);
        Assert.Equal(SaveTroubleNotice.SavingAgainTitle, notice.Heading);
        // The all-clear is still up after about two seconds and gone by about four, though
        // TimeScale is 0 throughout.
        fx.Tick(60 * 2);
        Assert.True(notice.Showing);
        fx.Tick(60 * 2);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void ANoticeBuiltWhileSavingFailsShowsAtOnceAndOneBuiltAfterShowsNothing()
    {
        using var folder = new TemporaryDataFolder();
        var fx = new EngineFixture();
        SaveTrouble.Report("/d/preferences.json", new UnauthorizedAccessException());
        // Built after the report, so it has to pick up a trouble already under way, not wait for
        // the next one.
        var during = SaveTroubleNoticeBuilder.Build();
        fx.Tick();
        Assert.True(during.Showing);
        Assert.StartsWith("No permission to write", during.Detail);

        SaveTrouble.Report("/d/preferences.json", (Exception?)null);
        var after = SaveTroubleNoticeBuilder.Build();
        fx.Tick();
        Assert.False(after.Showing, "no all-clear for a trouble this notice never showed");
    }
}
