/*
 * Builds figures on a bare stage and checks how their heads look: where the face parts and hair
 * sit, how the mouth changes with the pose, and how suitor styles next to each other differ. Build
 * picks the builder for a Who value and returns an Animator, through which the tests reach the
 * figure's limbs, body and mouth. Each test that builds a figure creates its EngineFixture first.
 * The style test builds nothing and compares FigureStyle values alone.
 */
using System.Numerics;
using TressRun.Content.Bodies;
using TressRun.Content.Figures;
using TressRun.Engine;
using TressRun.Game.Figures;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Figures;

public sealed class FigureFaceTests
{
    public enum Who { Suitor0, Suitor1, Suitor2, Suitor3, Chaser, Prince, Rival }

    /// <summary>
    /// The last arm turns the enum's offset from Suitor0 into a style index, so Suitor2 gives
    /// FigureStyle.Suitor(2). The four suitors must therefore stay next to each other and in order.
    /// </summary>
    private static Animator Build(GameObject root, Who who) => who switch
    {
        Who.Prince => FigureBuilder.Prince(root, Vector3.Zero),
        Who.Rival => FigureBuilder.Rival(root, Vector3.Zero).Body,
        Who.Chaser => FigureBuilder.Boy(root, Vector3.Zero, FigureStyle.Chaser),
        _ => FigureBuilder.Boy(root, Vector3.Zero, FigureStyle.Suitor(who - Who.Suitor0)),
    };

    [Theory]
    [InlineData(Who.Suitor0)]
    [InlineData(Who.Suitor1)]
    [InlineData(Who.Suitor2)]
    [InlineData(Who.Suitor3)]
    [InlineData(Who.Chaser)]
    [InlineData(Who.Prince)]
    [InlineData(Who.Rival)]
    public void EveryFigureHasAFaceOnTheFrontOfItsHeadAndHairOnTop(Who who)
    {
        var f = new EngineFixture();
        var figure = Build(new GameObject("Stage"), who).GameObject;
        var head = figure.GetComponentInChildren<FigureLimbs>()!.head!;
        // The head's sphere is part of the body's one surface, in the head's frame.
        var face = figure.GetComponentInChildren<SkinnedBody>()!.Plan!.Parts.First(p => p.Name == "Face");
        // The measurements below compare local positions under the head with the sphere's own
        // numbers, which only makes sense while the sphere belongs to the head joint.
        Assert.Equal(BodyJoints.Head, face.Joint);
        // Centre plus depth radius gives the foremost point of the face.
        float front = face.From.Z + face.Radii.Z;
        foreach (var part in new[] { "Eye Left", "Eye Right", "Eye Glint Left", "Eye Glint Right", "Brow Left", "Brow Right", "Mouth" })
        {
            var t = head.Find(part);
            Assert.True(t is not null, $"{who} has no {part}");
            // On the face's front surface: neither sunk inside the head nor floating off it.
            Assert.InRange(t!.LocalPosition.Z, front - 0.05f, front + 0.02f);
        }
        for (int side = 0; side < 2; side++)
        {
            string s = side == 0 ? "Left" : "Right";
            Assert.True(head.Find("Eye Glint " + s)!.LocalPosition.Z > head.Find("Eye " + s)!.LocalPosition.Z, "the glint lies on the eye");
            Assert.True(head.Find("Brow " + s)!.LocalPosition.Y > head.Find("Eye " + s)!.LocalPosition.Y, "the brow is above the eye");
        }
        Assert.True(head.Find("Mouth")!.LocalPosition.Y < head.Find("Eye Left")!.LocalPosition.Y);
        int hairParts = 0;
        // Looks at the head's direct children only. A child without a renderer or material yields
        // null, which is not true, so it is not counted. The material name must end in "Hair" with
        // a space before it.
        for (int i = 0; i < head.ChildCount; i++)
            if (head.GetChild(i).GetComponent<MeshRenderer>()?.SharedMaterial?.Name.EndsWith(" Hair") == true) hairParts++;
        Assert.True(hairParts >= (who == Who.Rival ? 1 : 2), $"{who} has {hairParts} hair parts on the head");
    }

    public static TheoryData<string, float, float> Expressions => new()
    {
        // trigger, the least height over width of the mouth, the most
        { FigureParameters.Idle, 0f, 0.5f },
        { FigureParameters.Victory, 0.9f, 10f },
        { FigureParameters.Kiss, 0.6f, 1.6f },
    };

    [Theory]
    [MemberData(nameof(Expressions))]
    public void TheMouthSmilesShoutsAndKissesWithThePose(string trigger, float least, float most)
    {
        var f = new EngineFixture();
        var animator = FigureBuilder.Boy(new GameObject("Stage"), Vector3.Zero, FigureStyle.Suitor(2));
        var mouth = animator.GetComponentInChildren<FigureLimbs>()!.mouth!;
        var rest = mouth.LocalScale;
        // Idle is a bool parameter that has to be held on, while the other poses are fired once as
        // triggers.
        if (trigger == FigureParameters.Idle) animator.SetBool(trigger, true);
        else animator.SetTrigger(trigger);
        // The mouth is measured only after 60 ticks, which gives it time to move from its rest
        // shape into the pose.
        f.Tick(60);
        var s = mouth.LocalScale;
        float shape = s.Y / s.X;
        Assert.InRange(shape, least, most);
        // The ranges for Victory and Kiss overlap between 0.9 and 1.6, so the ratio alone can't
        // tell a kiss from a shout. The width against the rest scale, copied before the pose
        // began, does.
        if (trigger == FigureParameters.Kiss) Assert.True(s.X < rest.X * 0.7f, "a kiss gathers the mouth in");
    }

    [Fact]
    public void NeighbouringSuitorsDifferInBuildSkinHairCutAndClothes()
    {
        for (int k = 0; k < 12; k++)
        {
            var (a, b) = (FigureStyle.Suitor(k), FigureStyle.Suitor(k + 1));
            Assert.NotEqual(a.Build, b.Build);
            Assert.NotEqual(a.Skin, b.Skin);
            Assert.NotEqual(a.Hair, b.Hair);
            Assert.NotEqual(a.HairCut, b.HairCut);
            Assert.NotEqual(a.Shirt, b.Shirt);
            // Trousers or shoes may repeat between neighbours, but not both at once.
            Assert.True(a.Trousers != b.Trousers || a.Shoes != b.Shoes, $"suitors {k} and {k + 1} wear the same trousers and shoes");
        }
    }
}
