/*
 * Checks the vector and quaternion helpers and the routine that turns a transform over time. The
 * helpers are compared with hand-worked values, while the routine is either run by the engine
 * through a host behaviour or stepped directly with MoveNext. Direct stepping shows exactly how
 * many steps the edge cases take.
 */
using System.Collections;
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.GameDevUtils;

public class ExtensionMethodsTests
{
    /// <summary>
    /// Adds nothing of its own; it exists so that a game object has a behaviour to start the
    /// routine on.
    /// </summary>
    private sealed class Host : Behaviour { }

    [Fact]
    public void Vector_operations_return_changed_copies()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 9.2f, 3), v.Plus(0, 7.2f, 0));
        Assert.Equal(new Vector3(2, 4, 6), v.Plus(v));
        Assert.Equal(new Vector3(2, 6, 12), v.Multiply(2, 3, 4));
        Assert.Equal(new Vector3(1, 2, 0), v.SetZ(0));
        Assert.Equal(new Vector3(1, 1.5f, 3), v.ClampY(0, 1.5f));
        // Each axis is limited separately: X drops from 1 to 0, Y stays at 2 and Z drops from 3 to
        // 2.
        Assert.Equal(new Vector3(0, 2, 2), v.Clamp(new Vector3(-1, 0, 0), new Vector3(0, 5, 2)));
        Assert.Equal(new Vector3(1, 2, 3), v);

        // The ranges are offsets added to the vector: X is 1 plus -1 to 1, and Z is 3 plus 5 to 6.
        // Equal bounds leave Y at exactly 2.
        var r = v.RandomPosition(-1, 1, 0, 0, 5, 6);
        Assert.InRange(r.X, 0f, 2f);
        Assert.Equal(2f, r.Y);
        Assert.InRange(r.Z, 8f, 9f);
    }

    [Fact]
    public void Quaternion_operations_act_on_raw_components()
    {
        var q = new Quaternion(0.1f, 0.8f, 0.3f, 0.4f);
        // Components are limited as plain numbers, not as angles, and the result is not
        // normalised: Y goes from 0.8 to 0.5 and the rest stay as they were.
        Assert.Equal(new Quaternion(0.1f, 0.5f, 0.3f, 0.4f), q.ClampY(-0.5f, 0.5f));
        Assert.Equal(new Quaternion(0.1f, 0.8f, 0.3f, 0.4f), q.ClampX(0, 1));
        Assert.Equal(new Quaternion(9, 0.8f, 0.3f, 0.4f), q.SetX(9));
        var r = q.RandomRotation(0, 0, 1, 2, 0, 0);
        Assert.InRange(r.Y, 1.8f, 2.8f);
        Assert.Equal(0.4f, r.W);
        Assert.Equal(50f, QuaternionExtensionMethods.Remap(5, 0, 10, 0, 100), 4);
        // Input outside the source range is extrapolated rather than clamped, so 15 on a 0 to 10
        // scale gives 150.
        Assert.Equal(150f, QuaternionExtensionMethods.Remap(15, 0, 10, 0, 100), 4);
    }

    [Fact]
    public void RotateAngleOverTime_turns_about_the_local_axis_and_ends_a_frame_after_the_last_turn()
    {
        var f = new EngineFixture();
        var go = new GameObject("door");
        go.Transform.Rotation = Maths.Euler(0, 90, 0);
        var routine = go.AddComponent<Host>().StartRoutine(QuaternionExtensionMethods.RotateAngleOverTime(go.Transform, 90, Vector3.UnitX, 0.5f));

        // Fifteen frames are half of the 0.5 second turn, hence 45 of the 90 degrees.
        f.Tick(15);
        var expectedHalf = Maths.Euler(0, 90, 0) * Maths.AngleAxis(45, Vector3.UnitX);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedHalf, go.Transform.Rotation)) > 0.9999f);
        f.Tick(15);
        var expectedEnd = Maths.Euler(0, 90, 0) * Maths.AngleAxis(90, Vector3.UnitX);
        Assert.True(MathF.Abs(Quaternion.Dot(expectedEnd, go.Transform.Rotation)) > 0.9999f);
        // The full angle is reached but the routine is still waiting out its last yield, so it
        // needs one more frame to finish.
        Assert.True(routine.IsRunning);
        f.Tick(1);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-30f, 1f)]
    public void RotateAngleOverTime_with_no_positive_angle_ends_at_once(float angle, float inTime)
    {
        new EngineFixture();
        var t = new GameObject("t").Transform;
        IEnumerator routine = QuaternionExtensionMethods.RotateAngleOverTime(t, angle, Vector3.UnitY, inTime);
        // The first MoveNext already returns false, so a zero or negative angle yields no step and
        // leaves the rotation untouched.
        Assert.False(routine.MoveNext());
        Assert.Equal(Quaternion.Identity, t.Rotation);
    }

    [Fact]
    public void RotateAngleOverTime_with_no_time_turns_the_whole_angle_in_its_first_step()
    {
        new EngineFixture();
        var t = new GameObject("t").Transform;
        var routine = QuaternionExtensionMethods.RotateAngleOverTime(t, 90, Vector3.UnitY, 0);
        // With zero duration the first step makes the whole turn and yields once; the second call
        // ends the routine.
        Assert.True(routine.MoveNext());
        Assert.True(MathF.Abs(Quaternion.Dot(Maths.Euler(0, 90, 0), t.Rotation)) > 0.9999f);
        Assert.False(routine.MoveNext());
    }
}
