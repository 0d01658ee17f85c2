/*
 * Turns the command line into a HostOptions, or into null and one sentence saying what is wrong.
 * Parse walks the arguments once with an index that the helpers Text, Count, Frames and
 * LevelOrFile share by reference: each reads the argument after the current one and moves the
 * index on only when it accepts it. The first mistake ends the parse, so a caller gets either a
 * complete set of options or none. Clashes between options are tested after the walk, which makes
 * the order on the command line irrelevant to them.
 */
using System.Globalization;

namespace TressRun.Desktop;

/// <summary>Reads the command line; every mistake comes back as one plain sentence for the user.</summary>
public static class HostOptionsParser
{
    /// <summary>
    /// The text is kept by hand beside the switch in Parse, so a new option needs an entry in both.
    /// The default of 120 given for --frame-stats repeats FrameStats.DefaultFrom and must change
    /// with it. The closing quotes' indentation is stripped from each line.
    /// </summary>
    public const string Usage = """
        usage: TressRun [options]
          --data-dir DIR            keep saved data in DIR instead of the user's data folder
          --frames N                quit after N frames
          --screenshot PATH         write a PNG of the last frame to PATH
          --screenshot-every N DIR  write a PNG every N frames into DIR
          --screenshot-at F,G.. DIR write a PNG at each of the listed frames into DIR
          --fixed-dt                every frame advances exactly 1/60 s
          --draw-shots-only         draw only the frames a screenshot keeps (a picture run nobody watches)
          --seed S                  seed every random draw with the integer S
          --headless                no window and no graphics; frames run as fast as they can
          --showcase [PAGE]         show the renderer check scene instead of the game, or a page: helpers (the visual
                                    helpers), stack (box bodies dropped on boxes), icons (every drawn picture),
                                    particles (every particle shape)
          --bench                   time the renderer against a bare Raylib loop (needs a display)
          --autoplay                let the game play itself
          --levels N                play N levels, then quit
          --offline                 behave as if the network is unreachable
          --ad-fill RATE            share of advert requests that fill, 0 to 1
          --input-script FILE       apply timed taps, moves and keys from FILE (see InputScript)
          --level N|FILE            start at level template N, or play the level file FILE alone
          --watch                   reload level files when they are saved and restart the level
          --level-map N FILE.png    draw level N from above with every piece marked, then quit
          --windowed                open the window at its first size, not where it was kept
          --replay FILE             play a recorded run back (no other input), then quit
          --record FILE             keep this run's replay in FILE (besides the data folder's replays/)
          --from DISTANCE           start play that many metres along the track (with --level: try a part of a level)
          --hair INCHES             start with that much hair
          --level-schema            print the JSON schema of level files, then quit
          --edit N|FILE             open the level editor on level file N of the content folder, or on FILE
          --frame-stats [FROM]      uncapped frames; from frame FROM (default 120) on, print frame times and the
                                    main thread's bytes allocated per frame (loop, scene, screens, host) at the end
          --help                    show this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> naming what is wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        // At the top of each pass i stands on an option, not on a value. With "--screenshot-every
        // 30 shots --watch", Count moves i to "30", Text moves it to "shots", and the loop's own
        // step lands on "--watch". A case that reads a value without moving i would have that
        // value refused as an unknown option.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir": if (!Text(args, ref i, a, out var dir, out error)) return null; o.DataDir = dir; break;
                case "--frames": if (!Count(args, ref i, a, out var frames, out error)) return null; o.Frames = frames; break;
                case "--screenshot": if (!Text(args, ref i, a, out var shot, out error)) return null; o.ScreenshotPath = shot; break;
                case "--screenshot-every":
                    // The two reads must follow the order in the usage text, since each takes
                    // whatever argument comes next. The options are set only once both have
                    // succeeded.
                    if (!Count(args, ref i, a, out var every, out error)) return null;
                    if (!Text(args, ref i, a, out var shotDir, out error)) return null;
                    o.ScreenshotEvery = every; o.ScreenshotDir = shotDir;
                    break;
                case "--screenshot-at":
                    if (!Frames(args, ref i, a, out var at, out error)) return null;
                    if (!Text(args, ref i, a, out var atDir, out error)) return null;
                    o.ScreenshotFrames = at; o.ScreenshotFramesDir = atDir;
                    break;
                case "--fixed-dt": o.FixedDt = true; break;
                case "--draw-shots-only": o.DrawShotsOnly = true; break;
                case "--seed":
                    // Count would refuse zero and negative seeds, so the value is parsed here:
                    // NumberStyles.Integer allows a leading sign, and "-5" is a valid seed. A
                    // number outside the range of int fails like any other text.
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs an integer";
                        return null;
                    }
                    o.Seed = seed; i++;
                    break;
                case "--headless": o.Headless = true; break;
                case "--showcase":
                    o.Showcase = true;
                    // The page is optional: a following argument is taken as the page unless it
                    // starts with "--" or there is none. The name must match exactly, including
                    // case, and ShowcasePage stays null when no page is given.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        if (Array.IndexOf(Showcase.ShowcasePages.Names, args[i + 1]) < 0)
                        {
                            error = $"--showcase has no page '{args[i + 1]}' (pages: {string.Join(", ", Showcase.ShowcasePages.Names)})";
                            return null;
                        }
                        o.ShowcasePage = args[++i];
                    }
                    break;
                case "--bench": o.Bench = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--levels": if (!Count(args, ref i, a, out var levels, out error)) return null; o.Levels = levels; break;
                case "--offline": o.Offline = true; break;
                case "--ad-fill":
                    if (i + 1 >= args.Count || !float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) || fill < 0 || fill > 1)
                    {
                        error = "--ad-fill needs a number from 0 to 1";
                        return null;
                    }
                    // The text is stored, not the number, because GameStart.Register parses it
                    // again under the same culture-independent rules.
                    o.AdFill = args[i + 1]; i++;
                    break;
                case "--input-script":
                    if (!Text(args, ref i, a, out var scriptPath, out error)) return null;
                    o.Script = InputScript.Load(scriptPath, out error);
                    // A null script is the sign of failure here, and the sentence Load put in
                    // error goes back to the caller as it is.
                    if (o.Script is null) return null;
                    break;
                case "--level":
                    if (!LevelOrFile(args, ref i, a, out var startLevel, out var levelFile, out error)) return null;
                    // A repeated --level replaces only its own kind: "--level 3 --level a.json"
                    // leaves both StartLevel 3 and LevelFile "a.json" set, because the null half
                    // of each answer keeps the earlier value.
                    o.StartLevel = startLevel ?? o.StartLevel;
                    o.LevelFile = levelFile ?? o.LevelFile;
                    break;
                case "--watch": o.Watch = true; break;
                case "--level-map":
                    if (!Count(args, ref i, a, out var mapLevel, out error)) return null;
                    if (!Text(args, ref i, a, out var mapPath, out error)) return null;
                    o.MapLevel = mapLevel; o.MapPath = mapPath;
                    break;
                case "--frame-stats":
                    // The default is set first and replaced only if a number follows. Any next
                    // argument that doesn't start with "--" is read as that number, so
                    // "--frame-stats abc" is an error, not the default followed by an unknown
                    // option.
                    o.FrameStatsFrom = FrameStats.DefaultFrom;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        if (!Count(args, ref i, a, out var statsFrom, out error)) return null;
                        o.FrameStatsFrom = statsFrom;
                    }
                    break;
                case "--windowed": o.Windowed = true; break;
                case "--replay": if (!Text(args, ref i, a, out var replay, out error)) return null; o.ReplayPath = replay; break;
                case "--record": if (!Text(args, ref i, a, out var record, out error)) return null; o.RecordPath = record; break;
                case "--level-schema": o.LevelSchema = true; break;
                case "--edit":
                    if (!LevelOrFile(args, ref i, a, out var editLevel, out var editFile, out error)) return null;
                    // Both halves are assigned, null included, so the last --edit wins outright
                    // and at most one of EditLevel and EditFile is set.
                    o.EditLevel = editLevel;
                    o.EditFile = editFile;
                    break;
                case "--from":
                    // The range test is negated as a whole so that NaN, which parses but fails
                    // every comparison, is refused too. Accepted distances run from 0 to 100,000
                    // metres, both ends included.
                    if (i + 1 >= args.Count || !float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var from) || !(from >= 0f && from <= 100_000f))
                    {
                        error = "--from needs a distance in metres of at least 0";
                        return null;
                    }
                    o.StartDistance = from;
                    i++;
                    break;
                case "--hair":
                    if (!Count(args, ref i, a, out var hair, out error)) return null;
                    o.StartHairInches = hair;
                    break;
                // Help only sets a flag and the walk goes on, so a mistake elsewhere on the line
                // still returns null with its error.
                case "--help": case "-h": o.Help = true; break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        // The three fields cover --screenshot, --screenshot-every and --screenshot-at, each of
        // which leaves its own path or folder set. A further way of taking pictures has to be
        // added to this test.
        if (o.Headless && (o.ScreenshotPath is not null || o.ScreenshotDir is not null || o.ScreenshotFramesDir is not null))
        {
            error = "--headless draws nothing, so it cannot take screenshots";
            return null;
        }
        if (o.ReplayPath is not null && (o.Autoplay || o.Script is not null || o.RecordPath is not null))
        {
            error = "--replay plays a recorded run with no other input, so it cannot go with --autoplay, --input-script or --record";
            return null;
        }
        if (o.MapLevel is not null && o.Headless)
        {
            error = "--level-map draws a picture, so it cannot run --headless";
            return null;
        }
        if (o.Headless && o.FrameStatsFrom is not null)
        {
            error = "--frame-stats times the window's frames, so it cannot run --headless";
            return null;
        }
        if (o.Headless && o.Bench)
        {
            error = "--bench times drawing, so it cannot run --headless";
            return null;
        }
        return o;
    }

    /// <summary>The value after an option that takes a level: a 1-based number of the content folder's levels, or a .json file.</summary>
    private static bool LevelOrFile(IReadOnlyList<string> args, ref int i, string name, out int? position, out string? file, out string? error)
    {
        // Both results start as null and at most one gets a value, which is how callers tell a
        // number from a file.
        position = null;
        file = null;
        if (!Text(args, ref i, name, out var value, out error)) return false;
        // The number is tried first: "7" gives position 7, while "7.json" doesn't parse and
        // becomes a file. "0" parses but is below 1 and has no .json ending, so it reaches the
        // error. Whether the file exists isn't checked here.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) position = n;
        else if (value.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) file = value;
        else
        {
            error = $"{name} needs a level number of at least 1 or a .json level file";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Takes the next argument as it stands. One that starts with "--" counts as the next option,
    /// so "--record --watch" reports a missing value instead of writing to a file called "--watch";
    /// a single dash is allowed. On failure i stays put.
    /// </summary>
    private static bool Text(IReadOnlyList<string> args, ref int i, string name, out string value, out string? error)
    {
        value = "";
        error = null;
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    /// <summary>A comma-separated list of frame numbers, each at least 1.</summary>
    private static bool Frames(IReadOnlyList<string> args, ref int i, string name, out int[] value, out string? error)
    {
        value = Array.Empty<int>();
        // The error is set up front so that each early return carries it, and is cleared only when
        // the whole list has passed.
        error = $"{name} needs frame numbers of at least 1 separated by commas, then a folder";
        if (i + 1 >= args.Count) return false;
        var parts = args[i + 1].Split(',', StringSplitOptions.TrimEntries);
        // Order and duplicates are kept: "30,10,10" gives 30, 10, 10. An empty entry, as in
        // "10,,20", doesn't parse and fails the whole list. Spaces around a number are trimmed,
        // provided the list arrives as one argument.
        var frames = new int[parts.Length];
        for (int k = 0; k < parts.Length; k++)
            if (!int.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out frames[k]) || frames[k] < 1) return false;
        value = frames;
        error = null;
        i++;
        return true;
    }

    /// <summary>
    /// Reads a whole number from 1 to int.MaxValue. NumberStyles.None allows digits only, so "+3",
    /// "-3" and " 3" fail, as does "3000000000", which overflows. After a failure value may hold
    /// what was parsed, such as 0, so callers must go by the returned bool.
    /// </summary>
    private static bool Count(IReadOnlyList<string> args, ref int i, string name, out int value, out string? error)
    {
        value = 0;
        error = null;
        if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < 1)
        {
            error = $"{name} needs a whole number of at least 1";
            return false;
        }
        i++;
        return true;
    }
}
