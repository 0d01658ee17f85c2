using System.Numerics;
using TressRun.Content.Bodies;
using TressRun.Engine;
using TressRun.Game.Figures;

namespace TressRun.Content.Figures;

/// <summary>The rival girl of the ring: her body's animator and the animator of her hair attack (switched off).</summary>
public readonly record struct RivalFigure(Animator Body, Animator Hair);

/// <summary>
/// Builds the drawn figures of the other characters, each a smooth body with a face and hair: boys, the prince and the rival girl.
/// Each figure is one object carrying an <see cref="Animator"/> and a <see cref="FigurePose"/>; set the
/// parameters in <see cref="FigureParameters"/> on the returned animator and the figure poses itself. The
/// feet stand at the object's origin and the figure faces its local +z; turn it with <c>yaw</c> (degrees).
/// </summary>
public static class FigureBuilder
{
    /// <summary>Height of the top of the head above the feet.</summary>
    public const float Height = 2.0f;

    /// <summary>A boy in the given clothes; returns his animator (its object is the figure).</summary>
    public static Animator Boy(GameObject parent, Vector3 localPosition, FigureStyle style, float yaw = 0f, string name = "Boy")
    {
        var root = Root(parent, name, localPosition, yaw);
        Body(root, style, out var limbs);
        return Animate(root, limbs);
    }

    /// <summary>The prince: a boy in his suit with a crown.</summary>
    public static Animator Prince(GameObject parent, Vector3 localPosition, float yaw = 0f) => Boy(parent, localPosition, FigureStyle.Prince, yaw, "Prince");

    /// <summary>
    /// The rival girl in the ring, with a long ponytail. Her hair's animator starts switched off; switching it
    /// on lashes the ponytail forward (<see cref="FigureHairWhip"/>).
    /// </summary>
    public static RivalFigure Rival(GameObject parent, Vector3 localPosition, float yaw = 0f)
    {
        var root = Root(parent, "Ring Girl", localPosition, yaw);
        var style = FigureStyle.Rival;
        var head = Body(root, style, out var limbs);
        var hair = new GameObject("Ring Girl Hair");
        hair.Transform.SetParent(head, false);
        hair.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.17f);
        var hairMaterial = ContentMaterials.Solid(root.Name + " Hair", style.Hair);
        const int count = 6;
        var segments = new Transform[count];
        var at = hair.Transform;
        for (int i = 0; i < count; i++)
        {
            var segment = new GameObject("Hair Segment " + i);
            segment.Transform.SetParent(at, false);
            segment.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, -0.16f, 0f);
            float radius = 0.11f - i * 0.012f;
            Shapes.Add(segment, PrimitiveType.Capsule, "Strand", new Vector3(0f, -0.08f, 0f), new Vector3(radius * 2f, 0.1f + radius * 0.5f, radius * 2f), hairMaterial);
            segments[i] = segment.Transform;
            at = segment.Transform;
        }
        var hairAnimator = hair.AddComponent<Animator>();
        hairAnimator.Enabled = false;
        var whip = hair.AddComponent<FigureHairWhip>();
        whip.animator = hairAnimator;
        whip.segments = segments;
        return new RivalFigure(Animate(root, limbs), hairAnimator);
    }

    private static GameObject Root(GameObject parent, string name, Vector3 localPosition, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent.Transform, false);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        return root;
    }

    private static Animator Animate(GameObject root, FigureLimbs limbs)
    {
        var animator = root.AddComponent<Animator>();
        animator.SetBool(FigureParameters.IsRunning, false);
        animator.SetBool(FigureParameters.IsMoving, false);
        var pose = root.AddComponent<FigurePose>();
        pose.animator = animator;
        pose.limbs = limbs;
        return animator;
    }

    /// <summary>The smooth body and what sits on it; returns the head pivot for the rest.</summary>
    private static Transform Body(GameObject root, FigureStyle style, out FigureLimbs limbs)
    {
        string n = root.Name;
        var hair = ContentMaterials.Solid(n + " Hair", style.Hair);
        var shape = new BodyShape(style.Girl ? BodyKind.Girl : BodyKind.Boy, style.Build);
        var joints = BodyBuilder.Build(root, shape, new BodyLook(style.Skin, style.Shirt, style.Trousers, style.Shoes), n, out limbs);
        if (style.Girl)
            Shapes.Add(joints[BodyJoints.Torso].GameObject, PrimitiveType.Cone, "Skirt", new Vector3(0f, -0.1f, 0f), new Vector3(0.6f, 0.36f, 0.5f),
                ContentMaterials.Solid(n + " Skirt", style.Trousers));

        var head = joints[BodyJoints.Head].GameObject;
        Shapes.Add(head, PrimitiveType.Sphere, "Hair Cap", new Vector3(0f, 0.25f, -0.03f), new Vector3(0.33f, style.Girl ? 0.3f : 0.24f, 0.33f), hair);
        if (!style.Girl) HairCut(head, style.HairCut, hair);
        var lips = style.Girl ? new Color(0.82f, 0.25f, 0.35f) : Color.Lerp(style.Skin, new Color(0.55f, 0.2f, 0.2f), 0.55f);
        limbs.mouth = FaceBuilder.Build(head, n, new Vector3(0f, 0.18f, 0f), 0.155f, Color.Lerp(style.Hair, Color.Black, 0.3f), lips,
            style.Girl ? new Color(1f, 0.58f, 0.6f) : null);
        if (style.Crown)
        {
            var gold = ContentMaterials.Solid(n + " Crown", ContentMaterials.Gold);
            Shapes.Add(head, PrimitiveType.Cylinder, "Crown", new Vector3(0f, 0.42f, 0f), new Vector3(0.24f, 0.07f, 0.24f), gold);
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5f;
                Shapes.Add(head, PrimitiveType.Cone, "Crown Point " + i, new Vector3(0.1f * MathF.Sin(a), 0.5f, 0.1f * MathF.Cos(a)), new Vector3(0.06f, 0.08f, 0.06f), gold);
            }
        }
        return head.Transform;
    }

    /// <summary>The cut over the cap: it sits on the top and front of the head, above the brows.</summary>
    private static void HairCut(GameObject head, FigureHair cut, Material hair)
    {
        switch (cut)
        {
            case FigureHair.Quiff:
                Shapes.Add(head, PrimitiveType.Sphere, "Quiff", new Vector3(0f, 0.35f, 0.07f), new Vector3(0.22f, 0.12f, 0.16f), hair, Maths.Euler(-20f, 0f, 0f));
                break;
            case FigureHair.Spikes:
                for (int i = 0; i < 5; i++)
                {
                    float a = (i - 2) * 0.45f;
                    Shapes.Add(head, PrimitiveType.Cone, "Spike " + i, new Vector3(0.09f * MathF.Sin(a), 0.38f, 0.03f - 0.05f * MathF.Cos(a)), new Vector3(0.08f, 0.12f, 0.08f), hair,
                        Maths.Euler(-15f, 0f, -28f * MathF.Sin(a)));
                }
                break;
            case FigureHair.SideSwept:
                Shapes.Add(head, PrimitiveType.Sphere, "Fringe", new Vector3(0.05f, 0.31f, 0.1f), new Vector3(0.24f, 0.08f, 0.13f), hair, Maths.Euler(-10f, 0f, -14f));
                break;
            default:
                Shapes.Add(head, PrimitiveType.Sphere, "Mop", new Vector3(0f, 0.26f, -0.02f), new Vector3(0.37f, 0.27f, 0.36f), hair);
                Shapes.Add(head, PrimitiveType.Sphere, "Fringe", new Vector3(0f, 0.3f, 0.1f), new Vector3(0.28f, 0.09f, 0.12f), hair);
                break;
        }
    }
}
