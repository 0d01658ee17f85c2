/*
 * Checks that recorded input survives the trip through replay text, and that damaged text is
 * refused. RandomRun makes a repeatable run of frames, ReplayFrameWriter writes them to a memory
 * stream, and ReplayFrames.Parse reads the lines back. Apply then replays each frame in order into
 * one InputState, whose copy is compared with the sample written. For bad lines, Parse returns
 * null and names the file, the line and the token or rule at fault.
 */
using System.Numerics;
using System.Text;
using TressRun.Desktop.Replays;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

public class ReplayFramesTests
{
    /// <summary>A run's worth of input that changes in every way a device can, with awkward floats.</summary>
    private static List<(float Seconds, InputSample Sample, int Focus)> RandomRun(int frames, int seed)
    {
        // The seed fixes the whole run, so a failing case can be repeated.
        var random = new Random(seed);
        var run = new List<(float, InputSample, int)>();
        var current = new InputSample { ScreenWidth = 540, ScreenHeight = 960 };
        float seconds = 1f / 60f;
        for (int i = 0; i < frames; i++)
        {
            // Each frame starts as a copy of the one before, so held keys, the pointer and the
            // window size carry over. Taps are cleared, since they belong to a single frame. A new
            // object is needed each time because the list keeps every sample for the comparison
            // later.
            var s = new InputSample();
            s.CopyFrom(current);
            Array.Clear(s.KeysTapped);
            Array.Clear(s.PadTapped);
            s.PointerTapped = false;
            // Dividing by 7 gives fractions with no short decimal form, which would show up digits
            // lost in writing. The value then stays until the next draw, so runs of equal frame
            // times are covered too.
            if (random.Next(4) == 0) seconds = (float)random.NextDouble() / 7f;
            if (random.Next(3) == 0) s.PointerPosition = new Vector2((float)random.NextDouble() * 540f, MathF.BitDecrement(960f * (float)random.NextDouble()));
            if (random.Next(10) == 0) s.PointerHeld = !s.PointerHeld;
            if (random.Next(15) == 0) s.PointerTapped = true;
            if (random.Next(20) == 0) s.Scroll = random.Next(3) - 1;
            if (random.Next(50) == 0) (s.ScreenWidth, s.ScreenHeight) = (random.Next(360, 3840), random.Next(360, 2160));
            int key = random.Next(InputSample.KeyCount);
            if (random.Next(6) == 0) s.KeysHeld[key] = !s.KeysHeld[key];
            if (random.Next(12) == 0) s.KeysTapped[random.Next(InputSample.KeyCount)] = true;
            if (random.Next(40) == 0) s.PadConnected = !s.PadConnected;
            if (random.Next(5) == 0) s.PadStick = new Vector2((float)random.NextDouble() * 2f - 1f, -0.1f);
            int pad = random.Next(InputSample.PadButtonCount);
            if (random.Next(6) == 0) s.PadHeld[pad] = !s.PadHeld[pad];
            if (random.Next(12) == 0) s.PadTapped[pad] = true;
            // The focus is -1 in about 29 frames of 30, and otherwise 0 or 1.
            run.Add((seconds, s, random.Next(30) == 0 ? random.Next(2) : -1));
            current = s;
        }
        return run;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_frame_reads_back_as_exactly_the_input_and_seconds_recorded(int seed)
    {
        var run = RandomRun(600, seed);
        using var stream = new MemoryStream();
        var writer = new ReplayFrameWriter(stream);
        // Frame numbers count from 1, and Apply below is given the same numbers.
        for (int i = 0; i < run.Count; i++) writer.Write(i + 1, run[i].Seconds, run[i].Sample, run[i].Focus);
        writer.Flush();

        var lines = Encoding.UTF8.GetString(stream.ToArray()).Split('\n');
        var frames = ReplayFrames.Parse(lines, "run.replay", out var error);
        Assert.True(frames is not null, error);
        // One InputState serves the whole run, so what a frame leaves unchanged must still be
        // right from the frames before it.
        var input = new InputState();
        var back = new InputSample();
        for (int i = 0; i < run.Count; i++)
        {
            float seconds = frames!.Apply(i + 1, input, out int focus, out _);
            input.CopyTo(back);
            var want = run[i].Sample;
            // The bits are compared, not the values within a tolerance, so a difference in the
            // last place fails.
            Assert.Equal(BitConverter.SingleToInt32Bits(run[i].Seconds), BitConverter.SingleToInt32Bits(seconds));
            Assert.Equal(run[i].Focus, focus);
            Assert.Equal(want.PointerPosition, back.PointerPosition);
            Assert.Equal((want.PointerHeld, want.PointerTapped, want.Scroll), (back.PointerHeld, back.PointerTapped, back.Scroll));
            Assert.Equal((want.ScreenWidth, want.ScreenHeight, want.PadConnected, want.PadStick), (back.ScreenWidth, back.ScreenHeight, back.PadConnected, back.PadStick));
            Assert.Equal(want.KeysHeld, back.KeysHeld);
            Assert.Equal(want.KeysTapped, back.KeysTapped);
            Assert.Equal(want.PadHeld, back.PadHeld);
            Assert.Equal(want.PadTapped, back.PadTapped);
        }
    }

    [Theory]
    [InlineData("5 P1\n3 P0", "line 3: a frame line starts with a frame number above the last one")]
    [InlineData("5 Q7", "line 2: 'Q7' is not a replay token")]
    [InlineData("5 K+999", "line 2: 'K+999' is not a replay token")]
    [InlineData("5 dNaN", "line 2: 'dNaN' is not a replay token")]
    [InlineData("5 @1,2,3", "line 2: '@1,2,3' is not a replay token")]
    public void A_damaged_frame_line_is_refused_with_its_line(string text, string expected)
    {
        Assert.Null(ReplayFrames.Parse(text.Split('\n'), "run.replay", out var error));
        Assert.Equal("run.replay " + expected, error);
    }
}
