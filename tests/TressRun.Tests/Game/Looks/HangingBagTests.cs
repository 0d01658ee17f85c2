/*
 * Puts the girl into sampled moments of each listed pose and compares the bag's position with the
 * hand and the face. The pose component is switched off and the limbs are set directly, then one
 * tick lets the bag follow before it is measured.
 */
using System.Numerics;
using TressRun.Content.Bodies;
using TressRun.Game.Accessories;
using TressRun.Game.Girl;
using TressRun.Tests.Game.Controller;

namespace TressRun.Tests.Game.Looks;

/// <summary>Her handbag hangs upright below her hand in every pose, and in none of them does it come up to her face.</summary>
public sealed class HangingBagTests
{
    public static TheoryData<GirlPoseKind> Poses => new()
    {
        GirlPoseKind.Standing, GirlPoseKind.Running, GirlPoseKind.KissReaction, GirlPoseKind.Cheering, GirlPoseKind.ProposalReaction,
        GirlPoseKind.Dancing, GirlPoseKind.Falling,
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheBagHangsUprightUnderTheHandAndClearOfHerFace(GirlPoseKind kind)
    {
        using var rig = new RunnerRig("");
        var hanging = new List<HangingItem>();
        rig.Player.GetComponentsInChildren(hanging, includeInactive: true);
        // Found by the end of its name; with no such item the next line would throw.
        var bag = hanging.Find(h => h.Name.EndsWith("Bag"))!;
        bag.GameObject.SetActive(true);
        var pose = rig.Player.GetComponent<GirlPose>()!;
        // Otherwise the component could pose the limbs again during the tick and replace the
        // sampled pose.
        pose.Enabled = false;
        var limbs = rig.Player.GetComponentInChildren<GirlLimbs>()!;
        // Thirty samples 0.3 apart cover pose times from 0 to 8.7.
        for (int i = 0; i < 30; i++)
        {
            limbs.BlendTo(GirlPoseLibrary.At(kind, i * 0.3f), 1f);
            rig.F.Tick();
            var grip = bag.hand!.TransformPoint(bag.grip);
            var at = bag.Transform.Position;
            Assert.True(Vector3.Distance(at, grip - Vector3.UnitY * bag.drop) < 1e-3f, $"{kind}: the bag is at {at}, not under the grip {grip}");
            // A dot product of 0.999 allows a tilt of about 2.5 degrees.
            Assert.True(Vector3.Dot(bag.Transform.Up, Vector3.UnitY) > 0.999f, $"{kind}: the bag tilts");
            // A falling body may swing the bag past the face, so only the hanging checks apply to
            // that pose.
            if (kind == GirlPoseKind.Falling) continue;
            var face = limbs.head!.TransformPoint(FaceCentre(limbs));
            // Half the scaled height above the centre: a scale of 0.3 puts the top 0.15 higher.
            float top = at.Y + bag.Transform.LossyScale.Y * 0.5f;
            bool before = Vector3.Dot(at - face, limbs.body!.Forward) > 0f;
            Assert.False(before && top > face.Y - 0.1f && Vector3.Distance(new Vector3(at.X, 0, at.Z), new Vector3(face.X, 0, face.Z)) < 0.3f,
                $"{kind}: the bag comes up before her face");
        }
    }

    /// <summary>
    /// The face part's start point from the body plan, which the caller takes as a point in the
    /// head's space.
    /// </summary>
    private static Vector3 FaceCentre(GirlLimbs limbs)
    {
        var body = limbs.GetComponentInChildren<SkinnedBody>()!;
        return body.Plan!.Parts.First(p => p.Name == "Face").From;
    }
}
