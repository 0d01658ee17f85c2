/*
 * Checks when LabelOcclusion.IsHidden treats a text label as covered, seen from a given eye point.
 * Label and Block build the scene, and the eye is passed in as a plain position, so no camera is
 * needed. No test ticks the loop: the answer has to come from the colliders as they were just
 * placed.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Rendering;

public class LabelOcclusionTests
{
    private static TextLabel Label(Transform parent, Vector3 localPosition)
    {
        var go = new GameObject("Label");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.AddComponent<TextLabel>();
    }

    private static GameObject Block(string name, Vector3 position, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        return go;
    }

    // A unit wall at z = 0 with a sign 0.05 in front of its -z face: readable from the front, hidden
    // by the wall itself from behind.
    [Theory]
    [InlineData(-6f, false)]
    [InlineData(6f, true)]
    public void A_sign_on_a_wall_face_is_hidden_by_its_own_wall_only_from_behind(float eyeZ, bool hidden)
    {
        _ = new EngineFixture();
        var wall = Block("Wall", Vector3.Zero);
        // At z = -0.55 the sign lies outside the wall, which ends at -0.5. The line from an eye at
        // -6 stops short of the wall, while the one from 6 runs through it.
        var sign = Label(wall.Transform, new Vector3(0f, 0f, -0.55f));
        Assert.Equal(hidden, LabelOcclusion.IsHidden(sign, new Vector3(0f, 0.2f, eyeZ)));
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(6f)]
    public void A_label_inside_its_own_collider_shows_from_either_side(float eyeZ)
    {
        _ = new EngineFixture();
        var gate = Block("Gate", Vector3.Zero);
        var label = Label(gate.Transform, new Vector3(0f, 0.1f, 0f));
        // The label is within the box, so its own collider lies on the line from both eyes and
        // still must not count as cover.
        Assert.False(LabelOcclusion.IsHidden(label, new Vector3(0f, 0.2f, eyeZ)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Another_object_between_eye_and_label_hides_it_when_solid(bool trigger, bool hidden)
    {
        _ = new EngineFixture();
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(0f, 0f, 5f);
        var label = Label(holder.Transform, Vector3.Zero);
        // The block spans z 1.5 to 2.5, between the eye at 0 and the label at 5. The holder has no
        // collider, so only the block can hide the label, and as a trigger it must not.
        Block("Between", new Vector3(0f, 0f, 2f), trigger);
        Assert.Equal(hidden, LabelOcclusion.IsHidden(label, Vector3.Zero));
    }
}
