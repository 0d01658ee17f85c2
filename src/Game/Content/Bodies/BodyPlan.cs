using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>A body's joints, in the order of <see cref="BodyJoints"/>, and the parts its surface is blended from.</summary>
public sealed class BodyPlan
{
    public BodyPlan(string name, BodyJoint[] joints, BodyPart[] parts)
    {
        for (int j = 0; j < joints.Length; j++)
            if (joints[j].Parent >= j) throw new ArgumentException($"body '{name}': joint {joints[j].Name} comes before its parent", nameof(joints));
        foreach (var p in parts)
            if ((uint)p.Joint >= (uint)joints.Length) throw new ArgumentException($"body '{name}': part {p.Name} is on joint {p.Joint} of {joints.Length}", nameof(parts));
        Name = name;
        Joints = joints;
        Parts = parts;
    }

    public string Name { get; }
    public IReadOnlyList<BodyJoint> Joints { get; }
    public IReadOnlyList<BodyPart> Parts { get; }

    /// <summary>Each joint's frame in the body's own frame in the pose the surface is made in.</summary>
    public Matrix4x4[] BindFrames()
    {
        var frames = new Matrix4x4[Joints.Count];
        for (int j = 0; j < frames.Length; j++)
        {
            var joint = Joints[j];
            var local = Matrix4x4.CreateFromQuaternion(Maths.Euler(joint.BindTurn)) * Matrix4x4.CreateTranslation(joint.Rest);
            frames[j] = joint.Parent < 0 ? local : local * frames[joint.Parent];
        }
        return frames;
    }
}
