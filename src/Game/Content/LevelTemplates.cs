using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>The level templates in play order: for now each is a straight stretch of ground.</summary>
public static class LevelTemplates
{
    public const float GroundWidth = 6f;

    public static ObjectTemplate[] All() => new[]
    {
        Ground("Level 1", 120f),
        Ground("Level 2", 150f),
        Ground("Level 3", 180f),
    };

    // Shared by every level, as one material asset would be.
    private static readonly Material GroundMaterial = new("Track") { Color = new Color(0.93f, 0.82f, 0.88f) };
    private static readonly Material EdgeMaterial = new("Track Edge") { Color = new Color(0.78f, 0.5f, 0.66f) };

    private static ObjectTemplate Ground(string name, float length) => new(name, root =>
    {
        // A flat slab whose top is the running surface at y = 0, starting at the origin and running along +z.
        Slab(root, "Ground", GroundMaterial, new Vector3(0f, -0.1f, length * 0.5f), new Vector3(GroundWidth, 0.2f, length));
        Slab(root, "Left Edge", EdgeMaterial, new Vector3(-GroundWidth * 0.5f - 0.15f, 0f, length * 0.5f), new Vector3(0.3f, 0.4f, length));
        Slab(root, "Right Edge", EdgeMaterial, new Vector3(GroundWidth * 0.5f + 0.15f, 0f, length * 0.5f), new Vector3(0.3f, 0.4f, length));
    });

    private static void Slab(GameObject root, string name, Material material, Vector3 position, Vector3 size)
    {
        var slab = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, material, name);
        slab.Transform.SetParent(root.Transform, false);
        slab.Transform.LocalPosition = position;
        slab.Transform.LocalScale = size;
    }
}
