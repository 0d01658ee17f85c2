using System.Numerics;
using static TressRun.Content.Bodies.BodyJoints;

namespace TressRun.Content.Bodies;

/// <summary>
/// The proportions of the game's bodies. Feet stand at the body's origin, it faces +z, limbs hang down their
/// joints' −y; in the pose the surface is made in the arms are held out and the legs a little apart.
/// </summary>
public static class BodyPlans
{
    /// <summary>How far the arms and legs are turned out for making the surface (degrees).</summary>
    public const float ArmsOut = 32f, LegsOut = 6f;

    public static BodyPlan For(BodyShape shape) => shape.Kind switch
    {
        BodyKind.Player => Player(),
        BodyKind.Girl => Figure(shape, girl: true),
        _ => Figure(shape, girl: false),
    };

    /// <summary>Sizes of one body, from which its joints and parts follow.</summary>
    private readonly record struct Frame(float HipHeight, float HeadHeight, float Shoulder, float ShoulderHeight, float UpperArm, float Forearm, float ArmRadius,
        float HipSide, float Thigh, float Shin, float LegRadius, float Width, float Depth, Vector3 Face);

    private static BodyPlan Player() => Build("Girl", new Frame(0.92f, 0.6f, 0.22f, 0.48f, 0.27f, 0.25f, 0.072f, 0.1f, 0.45f, 0.45f, 0.095f, 1f, 1f, new Vector3(0.15f, 0.165f, 0.15f)), girl: true,
        sleeves: false);

    private static BodyPlan Figure(BodyShape shape, bool girl)
    {
        float b = girl ? 1f : shape.Build;
        var frame = new Frame(1f, 0.66f, 0.26f * b, 0.52f, 0.3f, 0.28f, girl ? 0.074f : 0.08f, 0.11f, 0.48f, 0.48f, girl ? 0.095f : 0.1f, girl ? 0.9f : b, girl ? 0.95f : MathF.Sqrt(b),
            new Vector3(0.155f, 0.17f, 0.155f));
        return Build(girl ? "Figure Girl" : $"Boy {b:0.##}", frame, girl, sleeves: !girl);
    }

    private static BodyPlan Build(string name, in Frame f, bool girl, bool sleeves)
    {
        var joints = new BodyJoint[Count];
        joints[Model] = new("Model", -1, Vector3.Zero);
        joints[Hips] = new("Hips", Model, new Vector3(0f, f.HipHeight, 0f));
        joints[Torso] = new("Torso", Hips, Vector3.Zero);
        joints[Head] = new("Head", Torso, new Vector3(0f, f.HeadHeight, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            int arm = side < 0 ? UpperArmLeft : UpperArmRight, leg = side < 0 ? ThighLeft : ThighRight;
            joints[arm] = new("Arm " + s, Torso, new Vector3(side * f.Shoulder, f.ShoulderHeight, 0f), new Vector3(0f, 0f, side * ArmsOut));
            joints[arm + 1] = new("Arm " + s + " Lower", arm, new Vector3(0f, -f.UpperArm, 0f));
            joints[leg] = new("Leg " + s, Hips, new Vector3(side * f.HipSide, 0f, 0f), new Vector3(0f, 0f, side * LegsOut));
            joints[leg + 1] = new("Leg " + s + " Lower", leg, new Vector3(0f, -f.Thigh, 0f));
        }

        float w = f.Width, d = f.Depth;
        var top = BodyRegion.Top;
        var parts = new List<BodyPart>
        {
            // The chest, a narrower waist and the hips, which melt into one trunk.
            BodyPart.Egg("Chest", Torso, top, new Vector3(0f, f.ShoulderHeight * 0.66f, 0f), new Vector3(0.19f * w, 0.24f, 0.13f * d)),
            BodyPart.Egg("Shoulders", Torso, top, new Vector3(0f, f.ShoulderHeight * 0.9f, 0f), new Vector3(f.Shoulder - 0.03f, 0.075f, 0.105f * d), blend: 0.06f),
            BodyPart.Egg("Waist", Torso, top, new Vector3(0f, 0.13f, 0f), new Vector3(0.155f * w, 0.13f, 0.115f * d)),
            BodyPart.Egg("Pelvis", Hips, BodyRegion.Bottom, new Vector3(0f, -0.01f, 0f), new Vector3(0.175f * w, 0.12f, 0.125f * d)),
            BodyPart.Capsule("Neck", Head, BodyRegion.Skin, new Vector3(0f, -0.1f, 0f), new Vector3(0f, 0.06f, 0f), 0.05f * (girl ? 1f : 1.15f), 0.05f * (girl ? 1f : 1.15f), blend: 0.04f),
            // The head's own sphere; the face, the hair and the hats sit on it as they did on the head before.
            BodyPart.Egg("Face", Head, BodyRegion.Skin, new Vector3(0f, 0.18f, 0f), f.Face, blend: 0.035f),
        };
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            int arm = side < 0 ? UpperArmLeft : UpperArmRight, leg = side < 0 ? ThighLeft : ThighRight;
            float r = f.ArmRadius;
            parts.Add(BodyPart.Capsule("Arm " + s + " Upper", arm, sleeves ? top : BodyRegion.Skin, Vector3.Zero, new Vector3(0f, -f.UpperArm, 0f), r, r * 0.88f));
            parts.Add(BodyPart.Capsule("Arm " + s + " Lower Part", arm + 1, BodyRegion.Skin, Vector3.Zero, new Vector3(0f, -f.Forearm, 0f), r * 0.85f, r * 0.7f));
            // A mitten of a hand, flat across the body's side, with its thumb to the front.
            parts.Add(BodyPart.Egg("Arm " + s + " Hand", arm + 1, BodyRegion.Skin, new Vector3(0f, -f.Forearm - r * 0.6f, 0.005f), new Vector3(r * 0.52f, r * 0.95f, r * 0.8f), blend: 0.03f));
            parts.Add(BodyPart.Egg("Arm " + s + " Thumb", arm + 1, BodyRegion.Skin, new Vector3(-side * r * 0.1f, -f.Forearm - r * 0.35f, r * 0.7f), new Vector3(r * 0.3f, r * 0.5f, r * 0.3f),
                new Vector3(-30f, 0f, 0f), blend: 0.02f));

            float lr = f.LegRadius;
            var legs = girl ? BodyRegion.Skin : BodyRegion.Bottom;
            parts.Add(BodyPart.Capsule("Leg " + s + " Upper", leg, legs, Vector3.Zero, new Vector3(0f, -f.Thigh, 0f), lr, lr * 0.78f));
            parts.Add(BodyPart.Capsule("Leg " + s + " Lower Part", leg + 1, legs, Vector3.Zero, new Vector3(0f, -f.Shin + lr * 0.6f, 0f), lr * 0.76f, lr * 0.55f));
            // A shoe reaching forward from the ankle, its sole flat on the ground.
            float sole = -f.Shin - (f.HipHeight - f.Thigh - f.Shin) + 0.005f + lr * 0.2f;
            parts.Add(BodyPart.Egg("Leg " + s + " Shoe", leg + 1, BodyRegion.Shoes, new Vector3(0f, sole + lr * 0.32f, lr * 0.55f), new Vector3(lr * 0.78f, lr * 0.55f, lr * 1.45f), blend: 0.03f));
            parts.Add(BodyPart.Egg("Leg " + s + " Sole", leg + 1, BodyRegion.Shoes, new Vector3(0f, sole, lr * 0.5f), new Vector3(lr * 0.82f, lr * 0.2f, lr * 1.55f), blend: 0.02f));
        }
        return new BodyPlan(name, joints, parts.ToArray());
    }
}
