/*
 * Checks scripted input, in which each line of text names a frame and something to do on it. Parse
 * turns the lines into a script, or returns null with an error. Apply then writes the steps of a
 * frame into an InputState, after the device feed and before the loop's Tick, because Tick is what
 * turns held states into down and up events. Tests of plain state call Apply alone, while those
 * that look at such events run an EngineFixture as well.
 */
using System.Numerics;
using TressRun.Desktop;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

public class InputScriptTests
{
    [Fact]
    public void Steps_apply_at_their_frames_in_window_fractions_and_hold_against_the_device_feed()
    {
        // The line starting with # is skipped, and "space" and "Space" name the same key.
        var script = InputScript.Parse(new[] { "# start", "2 tap 0.5 0.25", "5 key space down", "6 key Space up" }, "s.txt", out var error)!;
        Assert.Null(error);
        var input = new InputState();
        input.SetScreen(1000, 2000);

        script.Apply(1, input);
        Assert.False(input.PointerHeld);
        script.Apply(2, input);
        Assert.True(input.PointerHeld);
        // Fractions are scaled by the window size set above: 0.5 of 1000 and 0.25 of 2000 both
        // give 500.
        Assert.Equal(new Vector2(500, 500), input.PointerPosition);
        input.SetPointer(false, Vector2.Zero); // the mouse feed says up; the script still holds
        script.Apply(3, input);
        Assert.True(input.PointerHeld);
        // A tap holds the pointer for two frames: down on 2, still down on 3, up on 4.
        script.Apply(4, input);
        Assert.False(input.PointerHeld);
        script.Apply(5, input);
        Assert.True(input.GetKey(KeyCode.Space));
        input.SetKey(KeyCode.Space, false);
        script.Apply(6, input);
        Assert.False(input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void A_pointer_and_key_held_by_the_script_against_the_device_feed_go_down_once()
    {
        // No line releases the pointer or the key, so both must stay down through the last frame;
        // the move on frame 3 must not count as a new press.
        var script = InputScript.Parse(new[] { "1 press 0.5 0.5", "1 key Left down", "3 move 0.6 0.5" }, "s.txt", out _)!;
        var f = new TressRun.Tests.Support.EngineFixture();
        var downs = new List<(bool Pointer, bool Key)>();
        for (int frame = 1; frame <= 5; frame++)
        {
            f.Input.SetPointer(false, Vector2.Zero); // the devices report nothing held, every frame
            f.Input.SetKey(KeyCode.Left, false);
            script.Apply(frame, f.Input);
            f.Tick();
            downs.Add((f.Input.PointerDown, f.Input.GetKeyDown(KeyCode.Left)));
        }
        // The devices say "up" before each Apply. If that reached Tick, the next Apply would look
        // like a fresh press and give another down event.
        Assert.Equal(new[] { (true, true), (false, false), (false, false), (false, false), (false, false) }, downs);
        Assert.True(f.Input.PointerHeld);
    }

    [Fact]
    public void Without_a_device_feed_a_scripted_key_goes_up_when_the_script_releases_it()
    {
        // Headless: nothing but the script touches the keys between frames.
        var script = InputScript.Parse(new[] { "2 key Space down", "4 key Space up", "6 key Space down", "7 key Space up" }, "s.txt", out _)!;
        var f = new TressRun.Tests.Support.EngineFixture();
        var seen = new List<string>();
        for (int frame = 1; frame <= 8; frame++)
        {
            script.Apply(frame, f.Input);
            f.Tick();
            seen.Add((f.Input.GetKey(KeyCode.Space) ? "held" : "-") + (f.Input.GetKeyDown(KeyCode.Space) ? "+down" : "") + (f.Input.GetKeyUp(KeyCode.Space) ? "+up" : ""));
        }
        // The state must outlast frames without a step, such as 3, and each release must give a
        // single up event, on frames 4 and 7.
        Assert.Equal(new[] { "-", "held+down", "held", "-+up", "-", "held+down", "-+up", "-" }, seen);
    }

    [Theory]
    [InlineData("3 key Escape down", "3 key Escape up")]
    [InlineData("3 key Escape up", "3 key Escape down")]   // a frame's lines run in their order in the file
    public void A_key_let_go_on_the_frame_it_went_down_is_seen_down_for_that_frame_and_up_the_next(string first, string second)
    {
        // The pointer is pressed and released on the same frame in both cases, so it shows the
        // short press next to either order of the key lines.
        var script = InputScript.Parse(new[] { first, second, "3 press 0.5 0.5", "3 release" }, "s.txt", out _)!;
        var f = new TressRun.Tests.Support.EngineFixture();
        var seen = new List<string>();
        for (int frame = 1; frame <= 5; frame++)
        {
            script.Apply(frame, f.Input);
            f.Tick();
            seen.Add((f.Input.GetKeyDown(KeyCode.Escape) ? "key down" : f.Input.GetKeyUp(KeyCode.Escape) ? "key up" : f.Input.GetKey(KeyCode.Escape) ? "key held" : "-")
                + (f.Input.PointerDown ? ", pointer down" : f.Input.PointerUp ? ", pointer up" : ""));
        }
        // When "up" comes first in the file, "down" is the last word and the key stays held on
        // frames 4 and 5. In the other order the release is put off to frame 4, so that the press
        // is seen for one frame.
        bool pressLast = first.EndsWith("up");
        Assert.Equal(pressLast
            ? new[] { "-", "-", "key down, pointer down", "key held, pointer up", "key held" }
            : new[] { "-", "-", "key down, pointer down", "key up, pointer up", "-" }, seen);
    }

    [Fact]
    public void The_scripted_pointer_stays_where_it_was_left_between_steps()
    {
        var script = InputScript.Parse(new[] { "2 tap 0.5 0.25", "8 move 0.1 0.9" }, "s.txt", out _)!;
        var input = new InputState();
        input.SetScreen(1000, 2000);
        var cursor = new Vector2(300, 700);
        for (int frame = 1; frame <= 9; frame++)
        {
            input.SetPointer(false, cursor); // the device feed reports the system cursor every frame
            script.Apply(frame, input);
            // Frame 1 is before the first step, so the device's cursor counts. From frame 2 the
            // tap's place holds, even after its release, until the move on frame 8 sets 0.1 of
            // 1000 and 0.9 of 2000.
            var expected = frame switch { 1 => cursor, < 8 => new Vector2(500, 500), _ => new Vector2(100, 1800) };
            Assert.Equal(expected, input.PointerPosition);
        }
        // A move changes the place only and does not press.
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void A_size_step_asks_for_its_window_size_once()
    {
        var script = InputScript.Parse(new[] { "3 size 1080 2340" }, "s.txt", out var error)!;
        Assert.Null(error);
        var input = new InputState();
        script.Apply(2, input);
        Assert.Null(script.TakeWindowSize());
        script.Apply(3, input);
        Assert.Equal((1080, 2340), script.TakeWindowSize());
        // Taking the size clears it, so the window is not resized again on later frames.
        Assert.Null(script.TakeWindowSize());
    }

    /// <summary>
    /// The first row also checks the file name and line number put before the message. Several rows
    /// have the right number of words but a bad value: a width of 50 or 0.5, a stick value of 1.5,
    /// a wheel turn of 500.
    /// </summary>
    [Theory]
    [InlineData("x tap 0.5 0.5", "s.txt line 1: a line starts with a frame number")]
    [InlineData("3 tap 1.5 0.5", "'tap' needs X and Y between 0 and 1")]
    [InlineData("3 key Q down", "'key' needs a key name")]
    [InlineData("3 jump", "unknown action 'jump'")]
    [InlineData("3 size 1080", "'size' needs a width and a height")]
    [InlineData("3 size 50 960", "'size' needs a width and a height")]
    [InlineData("3 size 0.5 960", "'size' needs a width and a height")]
    [InlineData("3 pad axis x 1.5", "'pad' needs 'axis X|Y VALUE'")]
    [InlineData("3 pad axis z 0.5", "'pad' needs 'axis X|Y VALUE'")]
    [InlineData("3 pad button Select down", "NAME one of A, B, X, Y, Start")]
    [InlineData("3 pad button A held", "'pad' needs")]
    [InlineData("3 type", "'type' needs the text to type")]
    [InlineData("3 wheel", "'wheel' needs the notches")]
    [InlineData("3 wheel up", "'wheel' needs the notches")]
    [InlineData("3 wheel 500", "'wheel' needs the notches")]
    public void Bad_lines_are_reported_with_their_line(string line, string expected)
    {
        // One bad line refuses the whole script.
        Assert.Null(InputScript.Parse(new[] { line }, "s.txt", out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Typed_text_and_wheel_turns_reach_the_loop_on_their_frame_only()
    {
        // The text runs to the end of the line, so the space in "1.5 m" is kept.
        var script = InputScript.Parse(new[] { "2 type 1.5 m", "2 wheel -2", "3 wheel 1", "3 wheel 0.5" }, "s.txt", out var error)!;
        Assert.Null(error);
        var f = new TressRun.Tests.Support.EngineFixture();
        var seen = new List<(string Text, float Scroll)>();
        for (int frame = 1; frame <= 4; frame++)
        {
            f.Input.Scroll = 0f; // the device's wheel did not turn
            script.Apply(frame, f.Input);
            f.Tick();
            seen.Add((f.Input.TypedText, f.Input.Scroll));
        }
        // The two wheel lines of frame 3 add up to 1 + 0.5 = 1.5, and nothing carries over to
        // frame 4.
        Assert.Equal(new[] { ("", 0f), ("1.5 m", -2f), ("", 1.5f), ("", 0f) }, seen);
    }

    [Fact]
    public void A_scripted_pad_steers_with_its_stick_and_presses_its_buttons_without_a_device()
    {
        // The axis is accepted in either case. Frame 3 has no axis step, so the stick must keep
        // its -0.6 until frame 4 sets it to 0.
        var script = InputScript.Parse(new[] { "2 pad axis x -0.6", "2 pad button A down", "3 pad button A up", "4 pad axis X 0" }, "s.txt", out var error)!;
        Assert.Null(error);
        var f = new TressRun.Tests.Support.EngineFixture();
        var seen = new List<string>();
        for (int frame = 1; frame <= 4; frame++)
        {
            script.Apply(frame, f.Input);
            f.Tick();
            seen.Add($"{f.Input.PadConnected} {f.Input.PadStick.X} {f.Input.GetPadButtonDown(PadButton.A)} {f.Input.GetPadButtonUp(PadButton.A)} {f.Input.LastDevice}");
        }
        // The pad counts as connected from its first step on, and stays the last device used on
        // frame 4, when the stick is back at rest.
        Assert.Equal(new[]
        {
            "False 0 False False Pointer",
            "True -0.6 True False Pad",
            "True -0.6 False True Pad",
            "True 0 False False Pad",
        }, seen);
    }
}
