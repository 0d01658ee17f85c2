using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Track;

/// <summary>
/// The world around a level's track: a lake far below it reaching to the fog, and islands along both sides
/// with trees and blossoming bushes rising to the track's height. Placement follows the track and a fixed
/// pattern (no random draw), so every run of a level looks the same. The colours come from the level's
/// environment through <see cref="WorldLook"/>.
/// </summary>
public static class WorldBuilder
{
    public const float WaterDepth = 5f;

    /// <summary>
    /// The water's surface under a track: a fixed depth below its lowest point, and lower still where the stage at
    /// its end reaches <paramref name="stageDepth"/> below the track's end (a tower's foot stands on dry land).
    /// </summary>
    public static float WaterHeight(VertexPath path, float stageDepth = 0f)
    {
        float lowest = float.PositiveInfinity;
        foreach (var p in path.Points) lowest = MathF.Min(lowest, p.Y);
        float water = lowest - WaterDepth;
        if (stageDepth > 0f && path.Points.Length > 0) water = MathF.Min(water, path.Points[^1].Y - stageDepth - StageFootAboveWater);
        return water;
    }

    /// <summary>How far a stage's foot stands above the water.</summary>
    public const float StageFootAboveWater = 1f;
    public const float Spacing = 9f;
    /// <summary>Clear distance between the track's edge and the nearest scenery.</summary>
    public const float Clearance = 5.5f;
    /// <summary>The end of the track is left open for the bonus stage.</summary>
    public const float StageRoom = 30f;

    public static WorldLook Build(GameObject level, VertexPath path, float width, float stageDepth = 0f)
    {
        var world = new GameObject("World");
        world.Transform.SetParent(level.Transform, false);
        var look = world.AddComponent<WorldLook>();
        look.ground = ContentMaterials.Solid("World Ground", new Color(0.36f, 0.7f, 0.84f));
        look.scenery = ContentMaterials.Solid("World Scenery", new Color(0.47f, 0.78f, 0.47f));
        look.accent = ContentMaterials.Solid("World Scenery Accent", new Color(1f, 0.67f, 0.78f));
        look.island = ContentMaterials.Solid("World Island", new Color(0.4f, 0.62f, 0.4f));
        var trunk = ContentMaterials.Solid("World Trunk", new Color(0.55f, 0.38f, 0.28f));

        var points = path.Points;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < points.Length; i++) { min = Vector3.Min(min, points[i]); max = Vector3.Max(max, points[i]); }
        float waterY = WaterHeight(path, stageDepth);
        // The plane primitive is 10 units square; reach well into the fog on every side.
        var centre = (min + max) * 0.5f;
        var span = max - min;
        Shapes.Add(world, PrimitiveType.Plane, "Water", new Vector3(centre.X, waterY, centre.Z), new Vector3((span.X + 400f) / 10f, 1f, (span.Z + 400f) / 10f), look.ground);

        int spot = 0;
        for (float d = Spacing; d < path.Length - StageRoom; d += Spacing, spot++)
        {
            var at = path.GetPointAtDistance(d, EndOfPathInstruction.Stop);
            var forward = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
            var right = Vector3.Cross(Vector3.UnitY, forward);
            if (right.LengthSquared() < 1e-6f) continue;
            right = Vector3.Normalize(right);
            for (int side = -1; side <= 1; side += 2)
            {
                float jitter = Pattern(spot * 2 + (side + 1) / 2);
                var foot = at + right * side * (width * 0.5f + Clearance + jitter * 5f);
                foot.Y = waterY;
                float height = at.Y - waterY;
                if ((spot + (side > 0 ? 1 : 0)) % 3 == 2) Bushes(world, foot, height, jitter, look);
                else Tree(world, foot, height, jitter, look, trunk);
            }
        }
        return look;
    }

    /// <summary>A repeatable value in [0, 1) for a spot, varied enough that neighbours differ.</summary>
    public static float Pattern(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65536f;
    }

    private static void Tree(GameObject world, Vector3 foot, float height, float jitter, WorldLook look, Material trunk)
    {
        var tree = new GameObject("Tree");
        tree.Transform.SetParent(world.Transform, false);
        tree.Transform.Position = foot;
        float tall = height + 1.5f + jitter * 3f;
        float crown = 2.2f + jitter * 1.4f;
        Shapes.Add(tree, PrimitiveType.Cylinder, "Island", new Vector3(0f, 0.15f, 0f), new Vector3(crown * 1.8f, 0.3f, crown * 1.8f), look.island!);
        Shapes.Add(tree, PrimitiveType.Cylinder, "Trunk", new Vector3(0f, tall * 0.5f, 0f), new Vector3(0.45f, tall * 0.5f, 0.45f), trunk);
        Shapes.Add(tree, PrimitiveType.Sphere, "Crown", new Vector3(0f, tall + crown * 0.3f, 0f), new Vector3(crown * 2f, crown * 1.7f, crown * 2f), jitter > 0.7f ? look.accent! : look.scenery!);
    }

    private static void Bushes(GameObject world, Vector3 foot, float height, float jitter, WorldLook look)
    {
        var hill = new GameObject("Hill");
        hill.Transform.SetParent(world.Transform, false);
        hill.Transform.Position = foot;
        float rise = height * (0.75f + jitter * 0.3f);
        Shapes.Add(hill, PrimitiveType.Sphere, "Hill", new Vector3(0f, 0f, 0f), new Vector3(7f + jitter * 3f, rise * 2f, 6f + jitter * 2f), look.island!);
        Shapes.Add(hill, PrimitiveType.Sphere, "Blossom", new Vector3(-0.8f, rise * 0.92f, 0.4f), new Vector3(1.6f, 1.3f, 1.6f), look.accent!);
        Shapes.Add(hill, PrimitiveType.Sphere, "Bush", new Vector3(1f, rise * 0.85f, -0.5f), new Vector3(2.2f, 1.7f, 2.2f), look.scenery!);
    }
}
