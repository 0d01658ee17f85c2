/*
 * Checks how pointer drags and keys become the runner's forward, sideways and jump values. Frame
 * advances the engine and then updates the DragInput by hand, since it is a plain object that no
 * game object ticks. Sideways input comes from how far the finger moved since the last frame,
 * where half the screen width counts as 1. On the 1080 pixel screen used here that is 540 pixels.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Inputs;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Controller;

public class DragInputTests
{
    private readonly EngineFixture _f = new();
    private readonly DragInput _drag = new();

    public DragInputTests() => _f.Input.SetScreen(1080, 1920);

    /// <summary>
    /// The tick has to come first, so that the update sees the pointer and keys of the new frame.
    /// </summary>
    private void Frame()
    {
        _f.Tick();
        _drag.OnUpdate();
    }

    [Fact]
    public void Drag_of_54_pixels_on_a_1080_screen_gives_a_tenth_and_lifting_zeroes_it()
    {
        _f.Input.Press(new Vector2(500, 900));
        Frame();
        Assert.Equal(1f, _drag.Vertical);
        // The first frame of a touch has no earlier position to compare with, so it gives forward
        // movement but no sideways value.
        Assert.Equal(0f, _drag.Horizontal);

        // A factor of 1 turns smoothing off, so the raw 54 / 540 = 0.1 arrives unchanged.
        _drag.horizontalSmoothingFactor = 1f;
        _f.Input.Move(new Vector2(554, 900));
        Frame();
        Assert.Equal(0.1f, _drag.rawHorizontal, 5);
        Assert.Equal(0.1f, _drag.Horizontal, 5);

        _f.Input.Release();
        Frame();
        Assert.Equal(0f, _drag.Vertical);
        Assert.Equal(0f, _drag.Horizontal);
    }

    [Fact]
    public void Smoothing_follows_the_factor_series_and_clamps_the_factor()
    {
        // One frame of raw value 1 (half the screen width), then a resting finger.
        _f.Input.Press(new Vector2(0, 900));
        Frame();
        _f.Input.Move(new Vector2(540, 900));
        Frame();
        // The default factor moves the value 0.15 of the way to the raw one each frame: 0.15 × 1
        // first, then with a raw value of 0 it keeps 0.85, giving 0.15 × 0.85 = 0.1275 and 0.1275
        // × 0.85 = 0.108375.
        Assert.Equal(0.15f, _drag.Horizontal, 5);
        Frame();
        Assert.Equal(0.1275f, _drag.Horizontal, 5);
        Frame();
        Assert.Equal(0.108375f, _drag.Horizontal, 5);

        _drag.horizontalSmoothingFactor = -3f; // acts as 0: no response
        _f.Input.Move(new Vector2(1080, 900));
        Frame();
        Assert.Equal(0.108375f, _drag.Horizontal, 5);
        _drag.horizontalSmoothingFactor = 7f; // acts as 1: no smoothing
        _f.Input.Move(new Vector2(540, 900));
        Frame();
        // The finger went from 1080 back to 540, so the raw value is -540 / 540 = -1 and nothing
        // of the old value is left.
        Assert.Equal(-1f, _drag.Horizontal, 5);
    }

    [Fact]
    public void Block_holds_every_value_at_zero_and_auto_run_keeps_going_forward()
    {
        _drag.isBlockInput = true;
        _f.Input.Press(new Vector2(100, 900));
        _f.Input.SetKey(KeyCode.Space, true);
        Frame();
        Assert.Equal((0f, 0f, false), (_drag.Vertical, _drag.Horizontal, _drag.Jump));
        _f.Input.Release();
        _f.Input.SetKey(KeyCode.Space, false);
        Frame();

        // OnStart lifts the block. With the pointer already released, the forward value below can
        // only come from auto-run.
        _drag.OnStart();
        Assert.False(_drag.isBlockInput);
        _drag.isAutoRun = true;
        Frame();
        Assert.Equal(1f, _drag.Vertical);
        _f.Input.SetKey(KeyCode.Space, true);
        Frame();
        Assert.True(_drag.Jump);
        _f.Input.SetKey(KeyCode.Space, false);
        Frame();
        Assert.False(_drag.Jump);
    }

    [Fact]
    public void Arrow_keys_steer_as_a_virtual_finger_and_a_real_pointer_wins()
    {
        _drag.horizontalSmoothingFactor = 1f;
        _f.Input.SetKey(KeyCode.Right, true);
        Frame(); // the virtual finger touches down
        Assert.Equal(1f, _drag.Vertical);
        Frame();
        // Pixels moved in one frame (speed in screen widths per second × 1080 × frame time) go
        // through the same scaling as a real drag.
        float expected = _drag.keyboardFingerSpeed * 1080 * EngineFixture.Frame * _drag.sensitivity / 540f;
        Assert.Equal(expected, _drag.Horizontal, 4);

        _f.Input.SetKey(KeyCode.Right, false);
        _f.Input.SetKey(KeyCode.A, true);
        // One key replaces the other within a frame, so the virtual finger stays down and reverses
        // at once, without a new touch-down frame.
        Frame();
        Assert.Equal(-expected, _drag.Horizontal, 4);

        _f.Input.SetKey(KeyCode.A, false);
        Frame();
        Assert.Equal((0f, 0f), (_drag.Vertical, _drag.Horizontal));

        // A held mouse keeps steering even when a key is released.
        _f.Input.Press(new Vector2(300, 900));
        _f.Input.SetKey(KeyCode.D, true);
        Frame();
        // Releasing the key in the same frame as the mouse move must not lift the pointer: she
        // still runs, and the 54 pixels still give 0.1.
        _f.Input.SetKey(KeyCode.D, false);
        _f.Input.Move(new Vector2(354, 900));
        Frame();
        Assert.Equal(1f, _drag.Vertical);
        Assert.Equal(0.1f, _drag.Horizontal, 4);
    }
}
