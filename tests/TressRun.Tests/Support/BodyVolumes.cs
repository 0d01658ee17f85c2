using System.Numerics;
using TressRun.Content.Bodies;
using TressRun.Engine;

namespace TressRun.Tests.Support;

/// <summary>
/// The solid room of what a scene shows, to check that figures stand clear of each other and of furniture: a body
/// is the spheres that fit inside its drawn parts (a capsule limb is a row of them), a piece of furniture its boxes
/// as boxes and its round parts as spheres. Parts too small to block anything (eyes, buttons) are left out, and so
/// are floor coverings: standing on a rug is no overlap.
/// </summary>
internal sealed class BodyVolumes
{
    public readonly record struct Ball(Vector3 Centre, float Radius, string Part);
    public readonly record struct Box(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half, string Part);

    private const float SmallestPart = 0.035f;
    private const float FloorTop = 0.13f;

    public List<Ball> Balls { get; } = new();
    public List<Box> Boxes { get; } = new();
    public string Name { get; }

    private BodyVolumes(string name) => Name = name;

    /// <summary>
    /// A figure's body: the parts its smooth surface is blended from, where its joints now hold them, and every
    /// other shown part under <paramref name="root"/> (hair, clothes, cubes too), all as spheres.
    /// </summary>
    public static BodyVolumes Body(GameObject root)
    {
        var v = new BodyVolumes(root.Name);
        var bodies = new List<SkinnedBody>();
        root.GetComponentsInChildren(bodies);
        foreach (var body in bodies)
        {
            if (body.GameObject.GetComponent<SkinnedMeshRenderer>() is not { IsActiveAndEnabled: true }) continue;
            for (int i = 0; i < body.Plan!.Parts.Count; i++)
            {
                var m = body.PartInWorld(i, out var kind);
                v.AddBalls(m, kind, body.Plan.Parts[i].Name);
            }
        }
        foreach (var (r, kind) in Parts(root)) v.AddBalls(r.Transform.LocalToWorld, kind, r.Name);
        return v;
    }

    /// <summary>Furniture: every shown part under <paramref name="root"/> that rises above the floor, leaving out <paramref name="skip"/>.</summary>
    public static BodyVolumes Furniture(GameObject root, params GameObject[] skip)
    {
        var v = new BodyVolumes(root.Name);
        foreach (var (r, kind) in Parts(root))
        {
            if (Array.Exists(skip, s => r.Transform.IsChildOf(s.Transform))) continue;
            var m = r.Transform.LocalToWorld;
            var half = HalfExtents(kind);
            float top = m.Translation.Y + MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z);
            if (top < FloorTop) continue;
            if (kind == PrimitiveType.Cube)
            {
                var (x, y, z) = (new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33));
                v.Boxes.Add(new Box(m.Translation, Vector3.Normalize(x), Vector3.Normalize(y), Vector3.Normalize(z),
                    new Vector3(x.Length() * 0.5f, y.Length() * 0.5f, z.Length() * 0.5f), r.Name));
            }
            else v.AddBalls(m, kind, r.Name);
        }
        return v;
    }

    /// <summary>A hair chain's visible bones as spheres of its thickness there.</summary>
    public static BodyVolumes Hair(SkinnedMeshRenderer hair)
    {
        var v = new BodyVolumes(hair.Name);
        int n = hair.VisibleBoneCount();
        for (int i = 1; i < n; i++)
        {
            float radius = hair.RootRadius + (hair.TipRadius - hair.RootRadius) * i / Math.Max(1, n - 1);
            v.Balls.Add(new Ball(hair.Bones[i].Position, radius * 0.8f, "hair bone " + i));
        }
        return v;
    }

    /// <summary>The deepest that any part of <paramref name="a"/> sinks into <paramref name="b"/>, and the parts that do.</summary>
    public static (float Depth, string Where) Deepest(BodyVolumes a, BodyVolumes b)
    {
        float deepest = 0f;
        string where = "";
        foreach (var p in a.Balls)
        {
            foreach (var q in b.Balls)
            {
                float d = p.Radius + q.Radius - Vector3.Distance(p.Centre, q.Centre);
                if (d > deepest) (deepest, where) = (d, $"{a.Name}/{p.Part} in {b.Name}/{q.Part}");
            }
            foreach (var box in b.Boxes)
            {
                float d = Sink(p, box);
                if (d > deepest) (deepest, where) = (d, $"{a.Name}/{p.Part} in {b.Name}/{box.Part}");
            }
        }
        return (deepest, where);
    }

    private static float Sink(Ball ball, Box box)
    {
        var d = ball.Centre - box.Centre;
        var local = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        if (clamped == local)
        {
            var room = box.Half - Vector3.Abs(local);
            return ball.Radius + MathF.Min(room.X, MathF.Min(room.Y, room.Z));
        }
        return ball.Radius - Vector3.Distance(local, clamped);
    }

    private static IEnumerable<(MeshRenderer Renderer, PrimitiveType Kind)> Parts(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh?.Primitive is not { } kind) continue;
            if (kind is PrimitiveType.Plane or PrimitiveType.Quad) continue;
            yield return (r, kind);
        }
    }

    private static Vector3 HalfExtents(PrimitiveType kind) => kind is PrimitiveType.Capsule or PrimitiveType.Cylinder ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);

    /// <summary>Fills a part with spheres as wide as its thinnest side, in a row along its longest, in a sheet when two sides are long.</summary>
    private void AddBalls(in Matrix4x4 m, PrimitiveType kind, string part)
    {
        var half = HalfExtents(kind);
        // A cone's solid is mostly near its base: its lower half stands for it.
        var centre = kind == PrimitiveType.Cone ? Vector3.Transform(new Vector3(0f, -0.25f, 0f), m) : m.Translation;
        if (kind == PrimitiveType.Cone) half = new Vector3(0.3f, 0.25f, 0.3f);
        var axes = new[] { new Vector3(m.M11, m.M12, m.M13) * half.X, new Vector3(m.M21, m.M22, m.M23) * half.Y, new Vector3(m.M31, m.M32, m.M33) * half.Z };
        Array.Sort(axes, (p, q) => p.Length().CompareTo(q.Length()));
        float radius = axes[0].Length();
        if (radius < SmallestPart) return;
        int along = Steps(axes[2].Length(), radius), across = Steps(axes[1].Length(), radius);
        for (int i = -along; i <= along; i++)
            for (int j = -across; j <= across; j++)
            {
                var at = centre + Reach(axes[2], radius, i, along) + Reach(axes[1], radius, j, across);
                Balls.Add(new Ball(at, radius, part));
            }
    }

    private static int Steps(float length, float radius) => length - radius < 1e-4f ? 0 : (int)MathF.Ceiling((length - radius) / radius);

    private static Vector3 Reach(Vector3 axis, float radius, int i, int steps) =>
        steps == 0 ? Vector3.Zero : Vector3.Normalize(axis) * ((axis.Length() - radius) * i / steps);
}
