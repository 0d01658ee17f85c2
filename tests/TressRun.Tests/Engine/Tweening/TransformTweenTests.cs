/*
 * Tests the tweens that move, scale, punch and turn a Transform, plus colour and volume tweens on
 * an object that implements their interfaces. Each test builds an EngineFixture, starts its
 * tweens, advances the engine by a number of frames and compares the result. A default tick is
 * 1/60 s, so 30 ticks cover half a second. End values are checked at least one frame after the
 * duration has passed, which leaves room for rounding in the summed frame times.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Tweening;

public class TransformTweenTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 lets the two differ by about 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_local_move_and_scale_reach_their_ends()
    {
        var f = new EngineFixture();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);

        parent.Transform.MoveTo(new Vector3(5, 0, 10), 0.5f);
        child.Transform.LocalMoveTo(new Vector3(0, 2, 0), 0.5f);
        child.Transform.ScaleTo(3, 0.5f);
        f.Tick(31);

        AssertNear(new Vector3(5, 0, 10), parent.Transform.Position);
        // The child's move is local while its parent moves too: (5, 0, 10) plus (0, 2, 0) gives
        // this world position.
        AssertNear(new Vector3(5, 2, 10), child.Transform.Position);
        AssertNear(new Vector3(3), child.Transform.LocalScale);
    }

    [Fact]
    public void A_single_axis_move_leaves_the_other_axes_to_other_motion()
    {
        var f = new EngineFixture();
        var go = new GameObject("piece");
        go.Transform.LocalMoveYTo(-5, 1).SetEase(Ease.Linear);
        f.Tick(30);
        // Halfway through, other code sets X to 3 and keeps the tweened Y. A tween that wrote the
        // whole vector would pull X back to 0.
        go.Transform.LocalPosition = new Vector3(3, go.Transform.LocalPosition.Y, 0);
        f.Tick(31);
        AssertNear(new Vector3(3, -5, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_punch_swings_out_and_returns_to_its_start()
    {
        var f = new EngineFixture();
        var go = new GameObject("label");
        // X starts at -1, so a punch of -0.6 points away from zero and its swing takes the
        // magnitude above 1. Five frames fall inside the 0.2 s; fifteen are past its twelve, when
        // the start value must be back exactly.
        var start = new Vector3(-1, 1, 1);
        go.Transform.LocalScale = start;
        float widest = 0;
        go.Transform.PunchScale(new Vector3(-0.6f, 0.6f, 0), 0.2f, 10, 1).SetEase(Ease.OutQuad)
            .OnUpdate(() => widest = MathF.Max(widest, MathF.Abs(go.Transform.LocalScale.X)));
        f.Tick(5);
        Assert.NotEqual(start, go.Transform.LocalScale);
        f.Tick(10);
        Assert.Equal(start, go.Transform.LocalScale);
        Assert.True(widest > 1.2f);
    }

    /// <summary>
    /// The label's scale along x after each of 40 frames while punches, each setting it back to rest as it starts
    /// and ends, run on it: one, or a second started before the given frame.
    /// </summary>
    private static float[] Punches(int secondAtFrame)
    {
        var f = new EngineFixture();
        var label = new GameObject("label").Transform;
        var rest = Vector3.One;
        label.LocalScale = rest;
        void Punch() => label.PunchScale(new Vector3(0.6f, 0.6f, 0), 0.2f, 10, 1).SetEase(Ease.OutQuad)
            .OnStart(() => label.LocalScale = rest).OnComplete(() => label.LocalScale = rest);
        Punch();
        var scales = new float[40];
        for (int frame = 0; frame < scales.Length; frame++)
        {
            // Started before the tick, so the second punch's first frame is recorded at this same
            // index. A value of -1 matches no frame and leaves a single punch.
            if (frame == secondAtFrame) Punch();
            f.Tick();
            scales[frame] = label.LocalScale.X;
        }
        Assert.Equal(rest, label.LocalScale);
        return scales;
    }

    [Theory]
    [InlineData(3)] // 0.05 s apart
    [InlineData(6)]
    [InlineData(9)]
    public void A_punch_started_over_a_running_one_swings_about_the_rest_its_start_sets(int secondAtFrame)
    {
        float[] alone = Punches(secondAtFrame: -1);
        // Frames are compared counting from the second start: with 3, both[3] is held against
        // alone[0] and both[39] against alone[36].
        float[] both = Punches(secondAtFrame);
        // The later punch writes last in each frame: from its start on, the label moves as under a lone punch.
        for (int frame = secondAtFrame; frame < both.Length; frame++)
            Assert.True(MathF.Abs(both[frame] - alone[frame - secondAtFrame]) < 1e-4f,
                $"frame {frame}: scale {both[frame]}, a lone punch {alone[frame - secondAtFrame]}");
    }

    [Fact]
    public void Shortest_rotation_crosses_zero_instead_of_turning_the_long_way()
    {
        var f = new EngineFixture();
        var go = new GameObject("r");
        // From 350 to 10 is 20 degrees through zero, so halfway is 0. Turning the long way would
        // show 180 there.
        go.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        go.Transform.LocalRotateTo(new Vector3(0, 10, 0), 1).SetEase(Ease.Linear);
        f.Tick(30);
        AssertSameRotation(Maths.Euler(0, 0, 0), go.Transform.LocalRotation);

        var full = new GameObject("spin");
        // 360 is the same orientation as 0, so a shortest path would not turn at all. Beyond360
        // keeps the full turn, and half of it is 180.
        full.Transform.LocalRotateTo(new Vector3(0, 360, 0), 1, RotateMode.Beyond360).SetEase(Ease.Linear);
        f.Tick(30);
        AssertSameRotation(Maths.Euler(0, 180, 0), full.Transform.LocalRotation);
    }

    [Fact]
    public void An_incremental_endless_spin_keeps_turning_in_one_direction()
    {
        var f = new EngineFixture();
        var trail = new GameObject("trail");
        trail.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // From 180 to -90 the short way is +90 degrees, and each incremental cycle adds that again
        // to where the last one ended.
        trail.Transform.LocalRotateTo(new Vector3(0, -90, 0), 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // 0.25 s = two and a half cycles of +90 degrees: 180 + 225 = 405 = 45.
        f.Tick(15);
        AssertSameRotation(Maths.Euler(0, 45, 0), trail.Transform.LocalRotation);
    }

    [Fact]
    public void A_look_tween_turns_to_face_the_point()
    {
        var f = new EngineFixture();
        var go = new GameObject("girl");
        // The half second is counted in physics steps, and 40 frames, about 0.67 s, cover it. The
        // object stays at the origin, so facing the point means a forward of unit X.
        go.Transform.LookAtTween(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).SetUpdate(UpdateClock.Physics);
        f.Tick(40);
        AssertNear(Vector3.UnitX, go.Transform.Forward);
    }

    [Fact]
    public void Killing_by_transform_stops_its_motion()
    {
        var f = new EngineFixture();
        var go = new GameObject("m");
        go.Transform.MoveTo(new Vector3(0, 0, 10), 1);
        go.Transform.ScaleTo(2, 1);
        f.Tick(10);
        // The returned count covers both the move and the scale. The ten frames that follow would
        // shift the object if the move were still running.
        Assert.Equal(2, go.Transform.KillTweens());
        var at = go.Transform.Position;
        f.Tick(10);
        Assert.Equal(at, go.Transform.Position);
    }

    private sealed class Swatch : IColorTarget, IVolumeTarget
    {
        public Color Color { get; set; } = Color.Black;
        public float Volume { get; set; } = 1;
    }

    [Fact]
    public void Colour_and_volume_targets_are_tweened_through_their_interfaces()
    {
        var f = new EngineFixture();
        var swatch = new Swatch();
        swatch.ColorTo(Color.White, 0.2f).SetEase(Ease.Linear);
        swatch.VolumeTo(0.25f, 0.25f);
        // Six frames are 0.1 s, half of the colour's linear 0.2 s, so black to white stands at
        // 0.5. The volume keeps the default ease and is checked at its end.
        f.Tick(6);
        Assert.Equal(0.5f, swatch.Color.G, 2);
        f.Tick(20);
        Assert.Equal(Color.White, swatch.Color);
        Assert.Equal(0.25f, swatch.Volume);
    }
}
