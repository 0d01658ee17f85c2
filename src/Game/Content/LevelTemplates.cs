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

    private static ObjectTemplate Ground(string name, float length) => new(name, root =>
    {
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root.Transform, false);
        // A flat slab whose top is the running surface at y = 0, starting at the origin and running along +z.
        ground.Transform.LocalPosition = new Vector3(0f, -0.1f, length * 0.5f);
        ground.Transform.LocalScale = new Vector3(GroundWidth, 0.2f, length);
    });
}
