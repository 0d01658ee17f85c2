using TressRun.Desktop;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class WindowPlacementTests
{
    private static readonly MonitorArea[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    // Fits as it is: kept.
    [InlineData(100, 50, 540, 960, 0, 100, 50, 540, 960, 0)]
    // On the second monitor, partly off its right edge: moved back on.
    [InlineData(3000, 100, 540, 960, 1, 2660, 64, 540, 960, 1)]
    // Its monitor is gone: on the first, wholly.
    [InlineData(2500, 10, 540, 960, 2, 1380, 10, 540, 960, 0)]
    // Larger than the monitor: no larger than it.
    [InlineData(-50, -50, 3000, 2000, 0, 0, 0, 1920, 1080, 0)]
    // A hand-edited tiny window: no smaller than the least that is still playable.
    [InlineData(10, 10, 5, 5, 0, 10, 10, WindowPlacement.MinSide, WindowPlacement.MinSide, 0)]
    public void A_kept_placement_is_fitted_to_the_monitors_there_are_now(int x, int y, int w, int h, int monitor, int ex, int ey, int ew, int eh, int em)
    {
        var fitted = new WindowPlacement(x, y, w, h, FullScreen: true, monitor).FitTo(TwoMonitors);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true, em), fitted);
    }

    [Fact]
    public void A_placement_round_trips_through_the_preferences_and_none_is_read_from_fresh_ones()
    {
        using var folder = new TemporaryDataFolder();
        var prefs = new Preferences(folder.Path);
        Assert.Null(WindowPlacement.Read(prefs));
        var placement = new WindowPlacement(-1200, 30, 800, 600, FullScreen: true, Monitor: 1);
        placement.Write(prefs);
        Assert.True(prefs.Save());
        Assert.Equal(placement, WindowPlacement.Read(new Preferences(folder.Path)));
    }
}
