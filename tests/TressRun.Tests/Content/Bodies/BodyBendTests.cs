/*
 * Builds each character's skinned body, bends its mesh on the CPU and measures the resulting
 * vertices. One test drives each body through the sampled poses and bounds how far a triangle edge
 * may grow. The other leaves the body as it was built and checks its lowest vertices, toes and
 * left hand. Both need an engine fixture before a body is built, and both read the bent positions
 * beside the mesh's rest data, which share the same vertex indices.
 */
using System.Numerics;
using TressRun.Content.Bodies;
using TressRun.Content.Figures;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.Game.Figures;
using TressRun.Game.Girl;
using TressRun.Tests.Support;
using Xunit.Abstractions;

namespace TressRun.Tests.Content.Bodies;

/// <summary>The bodies as the poses bend them: whole at every joint, standing on their shoes.</summary>
public sealed class BodyBendTests(ITestOutputHelper output)
{
    /// <summary>
    /// BroadBoy is the same builder as Boy with another suitor style, so the stretch test covers
    /// two variants of one figure.
    /// </summary>
    public enum Who { Girl, Boy, BroadBoy, Prince, Rival }

    /// <summary>
    /// Each call makes a new stage object, so no body is shared between cases. Figures are searched
    /// for their limbs because their builders return the whole figure, while the girl's builder
    /// returns the limbs directly.
    /// </summary>
    private static JointedLimbs Build(Who who)
    {
        var stage = new GameObject("Stage");
        return who switch
        {
            Who.Girl => GirlModel.Build(stage),
            Who.Boy => FigureBuilder.Boy(stage, Vector3.Zero, FigureStyle.Suitor(0)).GetComponentInChildren<JointedLimbs>()!,
            Who.BroadBoy => FigureBuilder.Boy(stage, Vector3.Zero, FigureStyle.Suitor(5)).GetComponentInChildren<JointedLimbs>()!,
            Who.Prince => FigureBuilder.Prince(stage, Vector3.Zero).GetComponentInChildren<JointedLimbs>()!,
            _ => FigureBuilder.Rival(stage, Vector3.Zero).Body.GetComponentInChildren<JointedLimbs>()!,
        };
    }

    /// <summary>
    /// Runs the skinning for the limbs' current pose into fresh arrays, so a result stays valid
    /// after the next pose. The matrix array needs one entry per bind pose, and positions and
    /// normals one per vertex; the normals are thrown away.
    /// </summary>
    private static (Vector3[] Positions, Mesh Mesh) Bent(JointedLimbs limbs)
    {
        var renderer = limbs.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var mesh = renderer.SharedMesh!;
        var positions = new Vector3[mesh.Vertices.Length];
        renderer.Bend(new Matrix4x4[mesh.BindPoses.Length], positions, new Vector3[positions.Length]);
        return (positions, mesh);
    }

    /// <summary>Every pose of the girl's and the figures' libraries, at a few moments of each.</summary>
    private static IEnumerable<(string Name, GirlPoseAngles Angles)> EveryPose()
    {
        // Six steps of 0.17 sample each pose at 0, 0.17, 0.34, 0.51, 0.68 and 0.85. The step
        // number goes into the name, so a failure tells which moment tore.
        foreach (var kind in Enum.GetValues<GirlPoseKind>())
            for (int step = 0; step < 6; step++) yield return ($"{kind} {step}", GirlPoseLibrary.At(kind, step * 0.17f));
        foreach (var kind in Enum.GetValues<FigurePoseKind>())
            for (int step = 0; step < 6; step++) yield return ($"{kind} {step}", FigurePoseLibrary.At(kind, step * 0.17f));
    }

    [Theory]
    [InlineData(Who.Girl)]
    [InlineData(Who.Boy)]
    [InlineData(Who.BroadBoy)]
    [InlineData(Who.Prince)]
    [InlineData(Who.Rival)]
    public void EveryPoseBendsTheSurfaceWithoutTearingIt(Who who)
    {
        _ = new EngineFixture();
        var limbs = Build(who);
        // Both records start at zero growth, so the first measured edge replaces the overall one,
        // while the limb record waits for an edge that passes the joint filter.
        var worst = (Stretch: 0f, Pose: "");
        var worstLimb = (Stretch: 0f, Pose: "");
        foreach (var (name, angles) in EveryPose())
        {
            limbs.BlendTo(angles, 1f);
            var (bent, mesh) = Bent(limbs);
            var rest = mesh.Vertices;
            var t = mesh.Triangles;
            // Corners are paired 0-1, 1-2 and 2-0 by the modulo. An edge shared by two triangles
            // is measured twice, which cannot change a maximum.
            for (int i = 0; i < t.Length; i += 3)
                for (int e = 0; e < 3; e++)
                {
                    int a = t[i + e], b = t[i + (e + 1) % 3];
                    float was = Vector3.Distance(rest[a], rest[b]);
                    // An edge of almost no length at rest would turn a tiny shift into a huge
                    // ratio, or divide by zero.
                    if (was < 1e-4f) continue;
                    // Growth is bent length over rest length: an edge of 0.02 that becomes 0.06
                    // counts as 3, too much at an elbow or knee but within the general bound of 6.
                    float stretch = Vector3.Distance(bent[a], bent[b]) / was;
                    if (stretch > worst.Stretch) worst = (stretch, name);
                    // Both ends must lie in the blended zone of a limb, otherwise edges running
                    // into the shoulder or hip would be held to the stricter bound.
                    if (stretch > worstLimb.Stretch && OnElbowOrKnee(mesh.BoneWeights[a]) && OnElbowOrKnee(mesh.BoneWeights[b])) worstLimb = (stretch, name);
                }
        }
        output.WriteLine($"{who}: the most stretched edge grows {worst.Stretch:F2} times ({worst.Pose}), at an elbow or knee {worstLimb.Stretch:F2} times ({worstLimb.Pose})");
        // Bound to one bone alone on each side, an elbow or knee would open a gap: edges across it stretch many
        // times. Shoulders raised high stretch the skin under the arm most, as they would anyone's.
        Assert.True(worstLimb.Stretch < 2.5f, $"{who}: an edge at an elbow or knee grows {worstLimb.Stretch:F2} times in {worstLimb.Pose}");
        Assert.True(worst.Stretch < 6f, $"{who}: an edge grows {worst.Stretch:F2} times in {worst.Pose}");
    }

    /// <summary>Whether a vertex follows the joints of one arm or one leg and nothing else.</summary>
    private static bool OnElbowOrKnee(BoneWeight w)
    {
        // Numbers limbs by pairs of consecutive joints: offsets 0 and 1 from the left upper arm
        // give limb 0, offsets 2 and 3 give limb 1. An unused slot gives -1 and a joint outside
        // the range gives -2, so the two can be told apart. This relies on the order of the
        // BodyJoints constants.
        static int Limb(int bone, float weight) => weight == 0f ? -1 : bone is >= BodyJoints.UpperArmLeft and <= BodyJoints.ShinRight ? (bone - BodyJoints.UpperArmLeft) / 2 : -2;
        int limb = Limb(w.Bone0, w.Weight0);
        if (limb < 0) return false;
        // Empty slots are passed over, but a weighted joint of another limb or of the trunk rules
        // the vertex out.
        foreach (var (bone, weight) in new[] { (w.Bone1, w.Weight1), (w.Bone2, w.Weight2), (w.Bone3, w.Weight3) })
            if (Limb(bone, weight) is var other && other != -1 && other != limb) return false;
        // A vertex that follows its first joint almost alone sits away from the bend. Weights 0.6
        // and 0.4 on one arm's two joints pass, while 0.97 and 0.03 do not.
        return w.Weight0 < 0.95f;
    }

    [Theory]
    [InlineData(Who.Girl)]
    [InlineData(Who.Boy)]
    [InlineData(Who.Prince)]
    [InlineData(Who.Rival)]
    public void ItStandsOnItsShoesAndEndsInHands(Who who)
    {
        _ = new EngineFixture();
        var limbs = Build(who);
        // No pose is blended in first, so the body is measured in the stance its builder left it
        // in.
        var (bent, mesh) = Bent(limbs);
        var look = ShoesColour(who);
        float floor = bent.Min(p => p.Y);
        Assert.InRange(floor, -0.01f, 0.03f);
        // Looks at the vertices within 0.02 of the lowest one, so bare skin or trouser cloth
        // reaching the floor fails the test.
        for (int i = 0; i < bent.Length; i++)
            if (bent[i].Y < floor + 0.02f) Assert.True(Near(mesh.Colors[i], look), $"{who}: a vertex on the floor is {mesh.Colors[i]}, not the shoes' colour");
        // The shoes reach forward of the ankle, the hands hang below the wrist.
        var ankle = limbs.shinLeft!.TransformPoint(new Vector3(0f, -0.45f, 0f));
        Assert.True(bent.Where(p => p.Y < 0.1f).Max(p => p.Z) > ankle.Z + 0.1f, $"{who}'s shoes do not reach forward");
        var forearm = limbs.forearmLeft!;
        var wrist = forearm.Position + (forearm.TransformPoint(new Vector3(0f, -0.25f, 0f)) - forearm.Position);
        // Picks the hand's vertices by place: within 0.12 of the wrist seen from above, no higher
        // than 0.05 over it, and above 0.4 to keep legs and shoes out. If nothing qualifies, Min
        // throws instead of giving a height.
        float lowestHand = bent.Where(p => Vector3.Distance(new Vector3(p.X, 0f, p.Z), new Vector3(wrist.X, 0f, wrist.Z)) < 0.12f && p.Y < wrist.Y + 0.05f && p.Y > 0.4f).Min(p => p.Y);
        Assert.True(lowestHand < wrist.Y - 0.08f, $"{who}'s hand ends at {lowestHand}, the wrist is at {wrist.Y}");
    }

    private static Color ShoesColour(Who who) => who switch
    {
        Who.Girl => GirlModel.Shoes,
        Who.Prince => FigureStyle.Prince.Shoes,
        Who.Rival => FigureStyle.Rival.Shoes,
        _ => FigureStyle.Suitor(0).Shoes,
    };

    /// <summary>
    /// Sums the differences of the three channels and ignores alpha. Being off by 0.03 in each
    /// gives 0.09 and passes; 0.05 in each gives 0.15 and fails.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.12f;
}
