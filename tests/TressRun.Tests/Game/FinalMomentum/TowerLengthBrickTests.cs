/*
 * Builds a single brick and moves a collider down through it, to show what shatters it and what
 * follows. The first test passes three hair bones and expects one break, with a vibration only if
 * the saved setting allows it; the second passes an object with another tag and expects none.
 * Objects are created inside Loop.Build and ticked once before anything moves. The movers are
 * kinematic, so their path comes from the test's steps and not from gravity.
 */
using System.Numerics;
using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.GameDevUtils.DataManagement;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.FinalMomentum;

[Collection(SerialCollection.Name)]
public sealed class TowerLengthBrickTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ABrickShattersOnceHoweverManyBonesPass(bool haptics, int vibrations)
    {
        using var f = new GameSceneFixture();
        // Saved before the brick exists, so the setting is in place however early the brick reads
        // it.
        DataManager.Save("HapticState", haptics);
        TowerLengthBrick brick = null!;
        var bones = new List<GameObject>();
        f.Loop.Build(() =>
        {
            // High above the level, so the freed pieces are still flying when looked at.
            var go = new GameObject("Brick");
            go.Transform.Position = new Vector3(0f, 20f, 0f);
            Shapes.Trigger<BoxCollider>(go, new Vector3(1f, 0.3f, 0.5f));
            for (int i = 0; i < 4; i++)
            {
                var piece = new GameObject("Piece " + i);
                piece.Transform.SetParent(go.Transform, false);
                // Lays the four pieces out two by two: i % 2 gives x of -0.25 or 0.25, and the
                // integer i / 2 gives y of -0.1 or 0.1.
                piece.Transform.LocalPosition = new Vector3((i % 2 - 0.5f) * 0.5f, (i / 2 - 0.5f) * 0.2f, 0f);
                piece.Transform.LocalScale = new Vector3(0.45f, 0.15f, 0.45f);
                piece.AddComponent<BoxCollider>();
                piece.AddComponent<Rigidbody>();
            }
            var label = new GameObject("Label");
            label.Transform.SetParent(go.Transform, false);
            brick = go.AddComponent<TowerLengthBrick>();
            brick.lengthText = label.AddComponent<TextLabel>();
            // Pieces and label are attached before these two calls, so both work on a complete
            // brick. Init(40) yields the text 40 Inches expected below.
            brick.OnValidate();
            brick.Init(40);

            var hair = new GameObject("Hair");
            hair.AddComponent<Rigidbody>().IsKinematic = true;
            for (int i = 0; i < 3; i++)
            {
                var bone = new GameObject("Bone " + i) { Tag = "HairBone" };
                bone.Transform.SetParent(hair.Transform, false);
                // The bones start at 22, 22.25 and 22.5, above the brick at 20. Forty steps of 0.1
                // lower them by 4, so even the last ends at 18.5, well below it.
                bone.Transform.LocalPosition = new Vector3(0f, 22f + i * 0.25f, 0f);
                var sphere = bone.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                sphere.Radius = 0.08f;
                bones.Add(bone);
            }
        });
        f.Tick();
        Assert.Equal("40 Inches", brick.lengthText!.Text);
        Assert.All(brick.m_piecesRb, rb => Assert.True(rb.IsKinematic && rb.IsSleeping));

        var hairRoot = bones[0].Transform.Parent!;
        var pushed = false;
        for (int step = 0; step < 40; step++)
        {
            hairRoot.Position -= new Vector3(0f, 0.1f, 0f);
            // Remembered before the tick so that the frame of the break can be told apart. One
            // further tick is run before reading velocities, because a later look would find
            // gravity already slowing the pieces.
            bool wasWhole = !brick.IsTriggered;
            f.Tick();
            // The push lifts the freed pieces before gravity takes over.
            if (wasWhole && brick.IsTriggered) { f.Tick(); pushed = brick.m_piecesRb.Any(rb => rb.Velocity.Y > 0.05f); }
        }

        Assert.True(brick.IsTriggered);
        Assert.False(brick.lengthText.GameObject.ActiveSelf);
        // One sound after three bones have passed shows that the later ones found the brick
        // already broken.
        Assert.Equal(1, f.CountOf("sound GlassBreak"));
        Assert.Equal(vibrations, f.CountOf("vibrate 20"));
        Assert.All(brick.m_piecesRb, rb => Assert.False(rb.IsKinematic));
        Assert.True(pushed);
    }

    [Fact]
    public void OnlyHairBonesShatterABrick()
    {
        using var f = new GameSceneFixture();
        TowerLengthBrick brick = null!;
        GameObject other = null!;
        f.Loop.Build(() =>
        {
            var go = new GameObject("Brick");
            Shapes.Trigger<BoxCollider>(go, new Vector3(1f, 0.3f, 0.5f));
            brick = go.AddComponent<TowerLengthBrick>();
            other = new GameObject("Player") { Tag = "Player" };
            other.AddComponent<Rigidbody>().IsKinematic = true;
            other.AddComponent<SphereCollider>().Radius = 0.2f;
            other.Transform.Position = new Vector3(0f, 2f, 0f);
        });
        f.Tick();
        // The object falls from 2 to -2 in steps of 0.1, smaller than its radius of 0.2, so it
        // cannot jump over the brick at the origin. That leaves its tag as the reason nothing
        // breaks.
        for (int i = 0; i < 40; i++) { other.Transform.Position -= new Vector3(0f, 0.1f, 0f); f.Tick(); }
        Assert.False(brick.IsTriggered);
    }
}
