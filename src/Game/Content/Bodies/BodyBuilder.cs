using TressRun.Engine;
using TressRun.Game.Girl;
using static TressRun.Content.Bodies.BodyJoints;

namespace TressRun.Content.Bodies;

/// <summary>
/// Puts a smooth body under a figure: a pivot at every joint of its plan, named and placed as the poses expect,
/// the limbs' handles on them, and the one surface bound to them.
/// </summary>
public static class BodyBuilder
{
    /// <summary>Builds the joints under <paramref name="parent"/> with <paramref name="limbs"/> added to the root joint; returns the joints in plan order.</summary>
    public static Transform[] Build<TLimbs>(GameObject parent, BodyShape shape, in BodyLook look, string owner, out TLimbs limbs) where TLimbs : JointedLimbs, new()
    {
        var plan = shape.Plan();
        var joints = new Transform[plan.Joints.Count];
        for (int j = 0; j < joints.Length; j++)
        {
            var joint = plan.Joints[j];
            var go = new GameObject(joint.Name);
            go.Transform.SetParent(joint.Parent < 0 ? parent.Transform : joints[joint.Parent], false);
            go.Transform.LocalPosition = joint.Rest;
            joints[j] = go.Transform;
        }
        var model = joints[Model].GameObject;
        limbs = model.AddComponent<TLimbs>();
        limbs.body = joints[Model];
        limbs.hips = joints[Hips];
        limbs.torso = joints[Torso];
        limbs.head = joints[Head];
        limbs.upperArmLeft = joints[UpperArmLeft];
        limbs.forearmLeft = joints[ForearmLeft];
        limbs.upperArmRight = joints[UpperArmRight];
        limbs.forearmRight = joints[ForearmRight];
        limbs.thighLeft = joints[ThighLeft];
        limbs.shinLeft = joints[ShinLeft];
        limbs.thighRight = joints[ThighRight];
        limbs.shinRight = joints[ShinRight];

        var surface = new GameObject(owner + " Body");
        surface.Transform.SetParent(joints[Model], false);
        var renderer = surface.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = BodyMeshes.Get(shape, look);
        renderer.Bones = joints;
        renderer.RootBone = joints[Hips];
        // The regions' colours are in the vertices; the material only lights them.
        renderer.SharedMaterial = ContentMaterials.Solid(owner + " Body", Color.White);
        var body = surface.AddComponent<SkinnedBody>();
        body.Plan = plan;
        body.Joints = joints;
        return joints;
    }
}
