/*
 * Records a run of the desktop program in one process and plays it back in a second, then checks
 * that both print the same report line. The constructor builds a content folder under a temporary
 * root, with the shipped settings and one short level, and Environment points the started games at
 * it. Record plays a run through Run and hands back its report line and replay file. Run gives a
 * process a new data folder under the root, so a playback shares nothing with its recording but
 * the content and the replay path. Dispose removes the whole tree.
 */
using TressRun.Engine;
using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>
/// The desktop program as its own process: a run recorded while the bot or a scripted pad plays a short level,
/// then played back with no other input, headless and in the window, ending with the line it ended with.
/// </summary>
public sealed class ReplayProcessTests : IDisposable
{
    /// <summary>
    /// The two groups of pieces lie on opposite sides of a straight track 40 long, which is why the
    /// scripted pad steers one way and then the other. The bot test replaces the text "steps": 5 in
    /// this string, so spacing it differently would leave the content unchanged and the replay
    /// would not be refused.
    /// </summary>
    private const string ShortLevel = """
        {
          "name": "Short",
          "track": { "width": 5, "points": [[0, 0, 0], [0, 0, 20], [0, 0, 40]] },
          "pieces": [
            { "kind": "hairPiece", "distance": 6, "offset": 1.5, "values": { "count": 3, "spacing": 1.4, "worth": 2 } },
            { "kind": "hairPiece", "distance": 18, "offset": -1.5, "values": { "count": 3, "spacing": 1.4, "worth": 2 } }
          ],
          "stage": { "kind": "Stairs", "values": { "steps": 5 } }
        }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("tressrun-replay-").FullName;
    private readonly string _content;

    public ReplayProcessTests()
    {
        // Set before LevelFile is read below, since that property builds its path from this field.
        _content = Path.Combine(_root, "content");
        string shipped = Path.Combine(GameProcess.RepositoryRoot(), "content");
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        Directory.CreateDirectory(Path.Combine(_content, "settings"));
        // The settings are copied but the shipped levels are not, so the short level is the sole
        // one in this folder.
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "settings")))
            File.Copy(file, Path.Combine(_content, "settings", Path.GetFileName(file)));
        File.WriteAllText(LevelFile, ShortLevel);
    }

    private string LevelFile => Path.Combine(_content, "levels", "level01_short.json");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_bot_run_replays_to_the_same_line_and_refuses_content_changed_since()
    {
        var (line, replay) = Record("--headless", "--autoplay", "--levels", "1", "--seed", "7");

        // No seed and no autoplay here: what the second process needs to reach the same line has
        // to come from the replay.
        var back = Run(null, "--headless", "--replay", replay);
        Assert.True(back.ExitCode == 0, back.Errors);
        Assert.Equal(line, back.Output.Trim());
        Assert.Contains("replay: ended as recorded after 1 level(s)", back.Errors);

        // The level keeps its path and name and differs in one number, so the refusal must come
        // from comparing what the content holds. It has to follow the successful playback above,
        // which needs the level as recorded.
        File.WriteAllText(LevelFile, ShortLevel.Replace("\"steps\": 5", "\"steps\": 6"));
        var refused = Run(null, "--headless", "--replay", replay);
        Assert.Equal(2, refused.ExitCode);
        // A refused replay must stop before any report line is printed, and the reason goes to the
        // error stream.
        Assert.Equal("", refused.Output);
        Assert.Contains("cannot be played here: it was made with other content", refused.Errors);
    }

    [Fact]
    public void A_scripted_pad_wins_the_level_and_its_replay_ends_the_same_way()
    {
        // Close the adverts that greet the start, press A to play, steer with the stick, then A through the payout.
        var lines = new List<string>
        {
            "150 pad button B down", "151 pad button B up", "250 pad button B down", "251 pad button B up",
            "350 pad button B down", "351 pad button B up", "450 pad button A down", "452 pad button A up",
            "500 pad axis x 0.8", "540 pad axis x 0", "600 pad axis x -0.8", "660 pad axis x 0",
        };
        // Adds 14 presses, at 2400, 2520 and so on up to 3960, each released 2 later. Repeating
        // them spares the script from knowing just when the payout waits for the button.
        for (int f = 2400; f <= 4000; f += 120) lines.AddRange([$"{f} pad button A down", $"{f + 2} pad button A up"]);
        string script = Path.Combine(_root, "pad.txt");
        File.WriteAllLines(script, lines);

        var (line, replay) = Record("--headless", "--fixed-dt", "--levels", "1", "--input-script", script);
        Assert.Contains("\"outcome\":\"Win\"", line);
        Assert.Contains("\"hairInches\":", line);

        // The pad script is not passed again, so the steering and the presses can reach this run
        // through the replay alone.
        var back = Run(null, "--headless", "--replay", replay);
        Assert.True(back.ExitCode == 0, back.Errors);
        Assert.Equal(line, back.Output.Trim());
    }

    [Fact]
    public void A_replay_in_the_window_ends_with_the_recorded_line()
    {
        var xvfb = GameProcess.FindOnPath("xvfb-run");
        // A missing virtual display fails the test instead of passing it over unseen.
        Assert.True(xvfb is not null, "xvfb-run is not installed (Debian: apt-get install xvfb xauth libgl1 libgl1-mesa-dri)");
        var (line, replay) = Record("--headless", "--autoplay", "--levels", "1", "--seed", "11");

        // Only the last frame is drawn (nobody watches the virtual display), and it must come out as a picture.
        string last = Path.Combine(_root, "last.png");
        // Without --headless the program opens its window, on the display that xvfb-run provides,
        // while the recording was made with none.
        var back = Run(xvfb, "--fixed-dt", "--draw-shots-only", "--screenshot", last, "--replay", replay);
        Assert.True(back.ExitCode == 0, back.Errors);
        Assert.Equal(line, back.Output.Trim());
        Assert.Contains("replay: ended as recorded", back.Errors);
        Assert.True(new FileInfo(last).Length > 0, "no picture of the replay's last frame");
    }

    /// <summary>Plays one run in a fresh data folder; its report line and the replay it left.</summary>
    private (string Line, string Replay) Record(params string[] args)
    {
        var run = Run(null, args);
        Assert.True(run.ExitCode == 0, run.Errors);
        string line = run.Output.Trim();
        // Trimming has removed the final line break, so a second element here means something
        // besides the single report line was written to standard output.
        Assert.Single(line.Split('\n'));
        var replays = Directory.GetFiles(Path.Combine(run.DataFolder, "replays"), "*.replay");
        return (line, Assert.Single(replays));
    }

    private (int ExitCode, string Output, string Errors, string DataFolder) Run(string? xvfb, params string[] args)
    {
        // A new folder for each call keeps saves and replays of an earlier run out of this one,
        // and lets Record expect exactly one replay file.
        string data = Path.Combine(_root, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var game = new List<string> { "exec", GameProcess.DesktopProgram, "--data-dir", data };
        game.AddRange(args);
        // xvfb-run reads its own options first and takes the rest as the command to start, so the
        // display arguments must stand before the dotnet host and the game's arguments.
        var run = xvfb is null
            ? GameProcess.Run(GameProcess.DotnetHost(), game, TimeSpan.FromMinutes(3), Environment)
            : GameProcess.Run(xvfb, [.. GameProcess.VirtualDisplay(), GameProcess.DotnetHost(), .. game], TimeSpan.FromMinutes(3), Environment);
        // Checked before the result is used, because an overrun comes back with exit code -1 and
        // would otherwise look like a failure of the game itself.
        Assert.False(run.TimedOut, "the game did not finish within three minutes: " + string.Join(' ', args));
        // Tail keeps the last 6000 characters, so the callers' searches for a message look at the
        // end of the error stream.
        return (run.ExitCode, run.Output, GameProcess.Tail(run.Errors), data);
    }

    private Dictionary<string, string> Environment => new() { [ContentFolder.EnvironmentVariable] = _content };
}
