using TressRun.Tests.Support;
using TressRun.Desktop;

namespace TressRun.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class HostOptionsParserTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // The screenshot options with a count or a frame list take two values, the second being a
        // folder. The -7 after --seed must be read as its value although it starts with a dash.
        var o = HostOptionsParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--frames", "240", "--screenshot", "a.png", "--screenshot-every", "10", "shots",
            "--screenshot-at", "5,90", "keys", "--fixed-dt", "--draw-shots-only", "--seed", "-7", "--showcase", "--autoplay", "--levels", "3", "--offline", "--ad-fill", "0.5",
        }, out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(240, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(10, o.ScreenshotEvery);
        Assert.Equal("shots", o.ScreenshotDir);
        Assert.Equal(new[] { 5, 90 }, o.ScreenshotFrames);
        Assert.Equal("keys", o.ScreenshotFramesDir);
        Assert.True(o.FixedDt && o.DrawShotsOnly && o.Showcase && o.Autoplay && o.Offline);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(3, o.Levels);
        Assert.Equal("0.5", o.AdFill);
        // Headless is the one switch checked here that was not given; it could not be added, since
        // it is refused together with screenshots.
        Assert.False(o.Headless);
    }

    /// <summary>
    /// The expected message comes first in each row because the arguments after it fill the params
    /// array. An option that follows directly is not taken as a value, so "--screenshot --fixed-dt"
    /// lacks one, and so does "--screenshot-every 5", where the folder is missing. The rows with
    /// two valid options check pairs that cannot go together.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a whole number of at least 1", "--frames")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "ten")]
    [InlineData("--screenshot needs a value", "--screenshot", "--fixed-dt")]
    [InlineData("--screenshot-every needs a value", "--screenshot-every", "5")]
    [InlineData("--screenshot-at needs frame numbers of at least 1 separated by commas, then a folder", "--screenshot-at", "5,x", "dir")]
    [InlineData("--screenshot-at needs frame numbers of at least 1 separated by commas, then a folder", "--screenshot-at", "0", "dir")]
    [InlineData("--screenshot-at needs a value", "--screenshot-at", "5")]
    [InlineData("--seed needs an integer", "--seed", "1.5")]
    [InlineData("--ad-fill needs a number from 0 to 1", "--ad-fill", "2")]
    [InlineData("--headless draws nothing, so it cannot take screenshots", "--headless", "--screenshot", "x.png")]
    [InlineData("--bench times drawing, so it cannot run --headless", "--bench", "--headless")]
    [InlineData("--replay plays a recorded run with no other input, so it cannot go with --autoplay, --input-script or --record", "--replay", "r.replay", "--autoplay")]
    [InlineData("--replay needs a value", "--replay")]
    [InlineData("--from needs a distance in metres of at least 0", "--from", "-4")]
    [InlineData("--from needs a distance in metres of at least 0", "--from", "far")]
    [InlineData("--hair needs a whole number of at least 1", "--hair", "0")]
    [InlineData("--showcase has no page 'nope' (pages: helpers, stack, icons, particles)", "--showcase", "nope")]
    [InlineData("--level needs a level number of at least 1 or a .json level file", "--level", "0")]
    [InlineData("--level needs a level number of at least 1 or a .json level file", "--level", "first")]
    [InlineData("--level-map needs a value", "--level-map", "2")]
    [InlineData("--level-map draws a picture, so it cannot run --headless", "--level-map", "2", "map.png", "--headless")]
    public void NamesWhatIsWrong(string expected, params string[] args)
    {
        var o = HostOptionsParser.Parse(args, out var error);

        Assert.Null(o);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void TheLevelToolsReadANumberOrAFile()
    {
        var byNumber = HostOptionsParser.Parse(new[] { "--level", "12", "--watch" }, out _)!;
        // --level fills either StartLevel or LevelFile and leaves the other null, so the filled
        // one tells which form was given.
        Assert.Equal((12, null, true), (byNumber.StartLevel, byNumber.LevelFile, byNumber.Watch));
        // --level-map has its own level number and may be combined with --level: here the file is
        // the level to start and 3 the one to draw.
        var byFile = HostOptionsParser.Parse(new[] { "--level", "levels/mine.json", "--level-map", "3", "map.png" }, out _)!;
        Assert.Equal((null, "levels/mine.json", 3, "map.png"), (byFile.StartLevel, byFile.LevelFile, byFile.MapLevel, byFile.MapPath));
    }

    /// <summary>
    /// The page is optional, so the word after --showcase counts as one only if it is not another
    /// option: "--fixed-dt" leaves the page null.
    /// </summary>
    [Theory]
    [InlineData(null, "--showcase")]
    [InlineData(null, "--showcase", "--fixed-dt")]
    [InlineData("helpers", "--showcase", "helpers", "--fixed-dt")]
    [InlineData("stack", "--showcase", "stack")]
    public void TheShowcaseTakesAnOptionalPage(string? page, params string[] args)
    {
        var o = HostOptionsParser.Parse(args, out var error);
        Assert.Null(error);
        Assert.True(o!.Showcase);
        Assert.Equal(page, o.ShowcasePage);
    }

    /// <summary>
    /// One of the two variables is enough on a Unix desktop. Elsewhere no display has to be named,
    /// so the last row expects true with both unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, false, true)]
    public void DisplayIsNeededOnlyWhereAServerMustBeNamed(string? display, string? wayland, bool unixDesktop, bool expected)
    {
        // Names other than these two read as unset.
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;

        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, unixDesktop));
        Assert.Contains("xvfb-run", DisplayCheck.NoDisplayMessage);
    }

    /// <summary>
    /// Each row gives the two variables, the reason each opener reports for failing (null when it
    /// succeeds), and the text expected in the problem (null when there is none). In the third row
    /// Wayland is named as well but must not be tried after the X display is refused.
    /// </summary>
    [Theory]
    [InlineData(":0", null, null, null, null)]
    [InlineData(":7", null, "refused", null, "DISPLAY=:7 cannot be opened (refused)")]
    [InlineData(":7", "wayland-0", "refused", null, "DISPLAY=:7 cannot be opened (refused)")]
    [InlineData(null, "wayland-0", null, null, null)]
    [InlineData(null, "wayland-9", null, "no socket", "WAYLAND_DISPLAY=wayland-9 cannot be opened (no socket)")]
    [InlineData(null, null, null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void ANamedDisplayIsOpenedBeforeAWindowIsAskedFor(string? display, string? wayland, string? xFails, string? waylandFails, string? problem)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        var opened = new List<string>();

        // Both openers note the name they were given, so the test can check which display was
        // tried as well as what was reported.
        string? found = DisplayCheck.Problem(Env, isUnixDesktop: true,
            x => { opened.Add(x); return xFails; }, w => { opened.Add(w); return waylandFails; });

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
        if (found is not null) Assert.Contains("xvfb-run", found);
        // The X display is the one the window library opens, so it is the one tried when both are named.
        string[] tried = display is not null ? [display] : wayland is not null ? [wayland] : [];
        Assert.Equal(tried, opened);
        // Off a Unix desktop the openers must not matter: had one been asked, its "never" would
        // come back as a problem.
        Assert.Null(DisplayCheck.Problem(Env, isUnixDesktop: false, _ => "never", _ => "never"));
    }
}
