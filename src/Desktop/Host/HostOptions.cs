namespace TressRun.Desktop;

/// <summary>What the command line asked the desktop host to do.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; set; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; set; }
    /// <summary>PNG of the last frame.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>A PNG every this many frames into <see cref="ScreenshotDir"/>.</summary>
    public int? ScreenshotEvery { get; set; }
    public string? ScreenshotDir { get; set; }
    /// <summary>Frames to picture into <see cref="ScreenshotFramesDir"/>, named like the every-N pictures.</summary>
    public int[] ScreenshotFrames { get; set; } = Array.Empty<int>();
    public string? ScreenshotFramesDir { get; set; }
    /// <summary>Each frame advances exactly 1/60 s, whatever the clock says.</summary>
    public bool FixedDt { get; set; }
    /// <summary>Draw only the frames a screenshot keeps: a picture run in a virtual display, where nobody watches, spends no time on the rest.</summary>
    public bool DrawShotsOnly { get; set; }
    public int? Seed { get; set; }
    /// <summary>No window and no GL; the loop runs as fast as it can.</summary>
    public bool Headless { get; set; }
    public bool Showcase { get; set; }
    /// <summary>Open the window at its first size, not where the player kept it.</summary>
    public bool Windowed { get; set; }
    /// <summary>--replay FILE: play a recorded run back instead of reading any device.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>--record FILE: where this run's replay is kept as well.</summary>
    public string? RecordPath { get; set; }
    /// <summary>Full-screen adverts close themselves after their countdown (the bot's runs, and their replays).</summary>
    public bool AdvertsCloseThemselves { get; set; }

    /// <summary>The showcase page after --showcase ("helpers"), or null for the renderer check scene.</summary>
    public string? ShowcasePage { get; set; }
    /// <summary>Times our renderer against a bare Raylib loop and prints both.</summary>
    public bool Bench { get; set; }
    public bool Help { get; set; }
    /// <summary>--frame-stats [FROM]: time and count the allocations of each frame from frame FROM on, print them at the end.</summary>
    public int? FrameStatsFrom { get; set; }
    /// <summary>--level-schema: print the level files' JSON schema and quit.</summary>
    public bool LevelSchema { get; set; }
    /// <summary>--from: metres along the track where play begins.</summary>
    public float? StartDistance { get; set; }
    /// <summary>--hair: the hair she begins with, in inches.</summary>
    public int? StartHairInches { get; set; }
    /// <summary>Timed input steps applied each frame (see InputScript).</summary>
    public InputScript? Script { get; set; }

    // Options the game itself reads once its pieces exist.
    public bool Autoplay { get; set; }
    public int? Levels { get; set; }
    public bool Offline { get; set; }
    public string? AdFill { get; set; }

    /// <summary>--level: a 1-based template position to start at, or a level file to play alone.</summary>
    public int? StartLevel { get; set; }
    public string? LevelFile { get; set; }
    /// <summary>Reload level files when they are saved and restart the level.</summary>
    public bool Watch { get; set; }
    /// <summary>--level-map N FILE.png: draw level N from above and quit.</summary>
    public int? MapLevel { get; set; }
    public string? MapPath { get; set; }
    /// <summary>--edit N|FILE: open the level editor on level file N of the content folder, or on a file.</summary>
    public int? EditLevel { get; set; }
    public string? EditFile { get; set; }

    public const float FixedFrameSeconds = 1f / 60f;
}
