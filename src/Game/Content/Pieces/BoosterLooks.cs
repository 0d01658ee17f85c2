using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Pieces;

/// <summary>
/// What the booster pickups look like: each floats above the track in a soft halo and turns slowly, so a player
/// sees from afar that it is something to run into. Built from primitives on a "Model" child, under the trigger.
/// </summary>
public static class BoosterLooks
{
    public const float FloatHeight = 1.3f;
    /// <summary>The models are built about a unit across and shown this much larger, to read from down the track.</summary>
    public const float ModelScale = 1.8f;
    public const float TriggerRadius = 1f;

    public static readonly Color MagnetRed = new(0.9f, 0.15f, 0.2f);
    public static readonly Color ShieldBlue = new(0.3f, 0.65f, 1f);
    public static readonly Color RollPink = new(1f, 0.45f, 0.75f);
    public static readonly Color RocketWhite = new(0.95f, 0.95f, 0.97f);

    /// <summary>The pickup's root on the track with its trigger sphere, and its turning model child.</summary>
    public static (GameObject Root, GameObject Model) Pickup(PieceContext ctx, string name, Color halo, bool turns = true)
    {
        var root = ctx.Place(name, 0f, FloatHeight);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(ModelScale);
        Shapes.Add(root, PrimitiveType.Sphere, "Halo", Vector3.Zero, new Vector3(2f), ContentMaterials.SeeThrough(name + " Halo", halo.WithAlpha(0.22f)));
        if (turns)
        {
            var spin = model.AddComponent<TweenAnimation>();
            spin.animationType = TweenAnimationType.LocalRotate;
            spin.endValue = new Vector3(0f, 360f, 0f);
            spin.duration = 2.5f;
            spin.ease = Ease.Linear;
            spin.loops = -1;
            spin.loopType = LoopType.Incremental;
            spin.isRelative = true;
        }
        return (root, model);
    }

    /// <summary>A horseshoe magnet: red arms with grey poles, a red bend at the bottom.</summary>
    public static void Magnet(GameObject model)
    {
        var red = ContentMaterials.Solid("Magnet", MagnetRed);
        var pole = ContentMaterials.Solid("Magnet Pole", ContentMaterials.Metal);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(model, PrimitiveType.Cube, "Arm", new Vector3(0.22f * side, 0.05f, 0f), new Vector3(0.16f, 0.4f, 0.16f), red);
            Shapes.Add(model, PrimitiveType.Cube, "Pole", new Vector3(0.22f * side, 0.33f, 0f), new Vector3(0.17f, 0.16f, 0.17f), pole);
        }
        Shapes.Add(model, PrimitiveType.Cylinder, "Bend", new Vector3(0f, -0.17f, 0f), new Vector3(0.6f, 0.08f, 0.16f), red, Maths.Euler(90f, 0f, 0f));
    }

    /// <summary>A shield: a blue crest with a white cross.</summary>
    public static void Shield(GameObject model)
    {
        Shapes.Add(model, PrimitiveType.Sphere, "Crest", Vector3.Zero, new Vector3(0.65f, 0.8f, 0.14f), ContentMaterials.Solid("Shield", ShieldBlue));
        var white = ContentMaterials.Solid("Shield Cross", Color.White);
        Shapes.Add(model, PrimitiveType.Cube, "Cross Up", new Vector3(0f, 0f, -0.06f), new Vector3(0.08f, 0.5f, 0.06f), white);
        Shapes.Add(model, PrimitiveType.Cube, "Cross Across", new Vector3(0f, 0.08f, -0.06f), new Vector3(0.36f, 0.08f, 0.06f), white);
    }

    /// <summary>A curl of hair: beads on a tightening spiral round a pink bead.</summary>
    public static void HairRoll(GameObject model)
    {
        var hair = ContentMaterials.Solid("Hair Roll", Hair.HairBuilder.HairColor);
        Shapes.Add(model, PrimitiveType.Sphere, "Centre", Vector3.Zero, new Vector3(0.16f), ContentMaterials.Solid("Hair Roll Bead", RollPink));
        for (int i = 0; i < 14; i++)
        {
            float angle = i * 0.75f;
            float radius = 0.1f + i * 0.022f;
            float size = 0.1f + i * 0.006f;
            Shapes.Add(model, PrimitiveType.Sphere, "Curl " + i, new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f), new Vector3(size), hair);
        }
    }

    /// <summary>A rocket lying along the track, nose forward: a white body, a red nose and red fins.</summary>
    /// <summary>
    /// A rocket big enough to follow down the track: a white body with a red nose, band and four fins, a round
    /// window, a nozzle and a glowing flame.
    /// </summary>
    public static void Rocket(GameObject model)
    {
        var white = ContentMaterials.Solid("Rocket", RocketWhite);
        var red = ContentMaterials.Solid("Rocket Nose", MagnetRed);
        var dark = ContentMaterials.Solid("Rocket Nozzle", new Color(0.25f, 0.22f, 0.3f));
        var glass = ContentMaterials.Solid("Rocket Window", new Color(0.45f, 0.8f, 1f));
        glass.SetColor(Material.EmissionColorName, new Color(0.1f, 0.25f, 0.35f));
        var flame = ContentMaterials.Solid("Rocket Flame", new Color(1f, 0.7f, 0.2f));
        flame.SetColor(Material.EmissionColorName, new Color(1f, 0.55f, 0.1f));
        var up = Maths.Euler(90f, 0f, 0f);
        Shapes.Add(model, PrimitiveType.Cylinder, "Body", Vector3.Zero, new Vector3(0.44f, 0.42f, 0.44f), white, up);
        Shapes.Add(model, PrimitiveType.Cone, "Nose", new Vector3(0f, 0f, 0.42f), new Vector3(0.44f, 0.42f, 0.44f), red, up);
        Shapes.Add(model, PrimitiveType.Cylinder, "Band", new Vector3(0f, 0f, -0.2f), new Vector3(0.46f, 0.05f, 0.46f), red, up);
        Shapes.Add(model, PrimitiveType.Sphere, "Window", new Vector3(0f, 0.2f, 0.12f), new Vector3(0.16f, 0.06f, 0.16f), glass);
        Shapes.Add(model, PrimitiveType.Cone, "Nozzle", new Vector3(0f, 0f, -0.48f), new Vector3(0.3f, 0.14f, 0.3f), dark, Maths.Euler(-90f, 0f, 0f));
        Shapes.Add(model, PrimitiveType.Sphere, "Flame", new Vector3(0f, 0f, -0.66f), new Vector3(0.24f, 0.24f, 0.36f), flame);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(model, PrimitiveType.Cube, "Fin", new Vector3(0.3f * side, 0f, -0.3f), new Vector3(0.2f, 0.04f, 0.26f), red);
            Shapes.Add(model, PrimitiveType.Cube, "Fin Up", new Vector3(0f, 0.3f * side, -0.3f), new Vector3(0.04f, 0.2f, 0.26f), red);
        }
    }

    /// <summary>A pair of wings in the wings item's colour.</summary>
    public static void Wings(GameObject model, Color color)
    {
        var m = ContentMaterials.Solid("Wings Pickup", color);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(model, PrimitiveType.Sphere, "Wing", new Vector3(0.28f * side, 0.12f, 0f), new Vector3(0.5f, 0.3f, 0.05f), m, Maths.Euler(0f, 0f, -25f * side));
            Shapes.Add(model, PrimitiveType.Sphere, "Low Wing", new Vector3(0.2f * side, -0.14f, 0f), new Vector3(0.28f, 0.2f, 0.05f), m, Maths.Euler(0f, 0f, 20f * side));
        }
    }
}
