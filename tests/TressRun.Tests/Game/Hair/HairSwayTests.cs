/*
 * Runs a chain of 20 bones through the engine to see how HairSway bends a SpringBone's Gravity to
 * the side. The single test takes the same objects through three phases whose order matters: 180
 * frames of running, then standing until the lean has died down, then a stopped clock. The lean is
 * read as spring.Gravity minus sway.restGravity, and the swing as the last bone's offset from the
 * holder.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Hair;

public class HairSwayTests
{
    [Fact]
    public void LongHairSwingsToBothSidesOfAGirlRunningAnyWayComesToRestWhenSheStandsAndRestsWhenTheGameIsFrozen()
    {
        var fixture = new EngineFixture();
        var holder = new GameObject("Hair Holder").Transform;
        holder.Position = new Vector3(0f, 2f, 0f);
        // She runs along world x here, so her sides are world z.
        holder.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var bones = new List<Transform>();
        var parent = holder;
        for (int i = 0; i < 20; i++)
        {
            var bone = new GameObject("HairBone " + i).Transform;
            bone.SetParent(parent, false);
            // The first bone sits on the holder; the other 19 go 0.05 down and 0.05 back from
            // their parent, about 0.07 a link and 1.34 in all.
            bone.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, -0.05f, -0.05f);
            bones.Add(bone);
            parent = bone;
        }
        var spring = holder.GameObject.AddComponent<SpringBone>();
        spring.Bones.AddRange(bones);
        spring.Stiffness = 0.25f;
        spring.Elasticity = 0.15f;
        spring.Gravity = new Vector3(0f, -3f, 0f);
        var sway = holder.GameObject.AddComponent<HairSway>();
        sway.spring = spring;
        // The same starting value on both sides makes the difference between them the sway's own
        // pull.
        sway.restGravity = spring.Gravity;

        float left = 0f, right = 0f, along = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            // 180 steps of 4/60 carry her 12 units.
            holder.Position += holder.Forward * (4f / 60f);
            fixture.Tick();
            var tip = bones[^1].Position - holder.Position;
            float side = Vector3.Dot(tip, holder.Right);
            left = MathF.Min(left, side);
            right = MathF.Max(right, side);
            along = MathF.Max(along, MathF.Abs(Vector3.Dot(spring.Gravity - sway.restGravity, holder.Forward)));
        }
        Assert.True(left < -0.02f && right > 0.02f, $"tip swung from {left} to {right} across her");
        Assert.True(along < 1e-4f, "the lean stays across her, never along her run");

        // Standing still, as at the end of a level: the swing dies away.
        fixture.Tick(180);
        float leanLeft = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            fixture.Tick();
            // Keeps the largest lean of 60 frames, so one frame caught mid-swing near zero cannot
            // pass the test.
            leanLeft = MathF.Max(leanLeft, (spring.Gravity - sway.restGravity).Length());
        }
        Assert.True(leanLeft < 0.05f * sway.sideways, $"standing, the hair is still pulled {leanLeft:F3} to a side");

        fixture.Loop.Time.TimeScale = 0f;
        fixture.Tick();
        var frozen = spring.Gravity;
        fixture.Tick(30);
        Assert.Equal(frozen, spring.Gravity);
    }
}
