/*
 * Serves one shared mesh per shape and detail level, built on first request and kept in a static
 * cache. A request passes through Get, which settles the level and takes the lock, then on a cache
 * miss through Build, which fills a fresh Builder and turns its lists into a mesh. Round bodies
 * are profiles revolved by Lathe, flat faces come from Quad and Disc, and every triangle goes
 * through Tri, which settles its winding. Since callers share the returned mesh, a change made to
 * it shows wherever that shape and level are used.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Builds each built-in shape once and hands out the shared mesh. Round shapes also come coarser, for a
/// renderer to draw what is small on screen with fewer vertices: level 0 is the full shape, each level after it
/// half the segments around and half the rings.
/// </summary>
internal static class PrimitiveMeshes
{
    public const int DetailLevels = 3;
    /// <summary>
    /// Indexed by detail level, as is RingsAt, so both need DetailLevels entries.
    /// </summary>
    private static readonly int[] SegmentsAt = [24, 12, 8];
    /// <summary>
    /// Keep these even: the capsule splits its rings at rings / 2, which is the equator only for an
    /// even count.
    /// </summary>
    private static readonly int[] RingsAt = [12, 6, 4];
    private static readonly int Kinds = Enum.GetValues<PrimitiveType>().Length;
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Kinds; above it, Kinds
    /// would still be 0 and the array empty.
    /// </summary>
    private static readonly Mesh?[] Cache = new Mesh?[Kinds * DetailLevels];
    private static readonly object Gate = new();

    public static Mesh Get(PrimitiveType kind, int detail = 0)
    {
        // Flat shapes have nothing to leave out.
        if (!IsRound(kind)) detail = 0;
        // A level out of range gives the nearest one: 5 becomes 2, and -1 becomes 0.
        detail = Math.Clamp(detail, 0, DetailLevels - 1);
        // Held through the build, so two threads asking at once can't both build the same slot.
        lock (Gate)
        {
            // One block of kinds per level, relying on enum values that run from 0 without gaps.
            // With 7 kinds, a sphere (1) at level 2 lands in slot 2 * 7 + 1 = 15.
            int slot = detail * Kinds + (int)kind;
            var mesh = Cache[slot];
            if (mesh is null)
            {
                mesh = Build(kind, SegmentsAt[detail], RingsAt[detail]);
                mesh.Primitive = kind;
                mesh.Detail = detail;
                Cache[slot] = mesh;
            }
            return mesh;
        }
    }

    public static bool IsRound(PrimitiveType kind) => kind is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone;

    private static Mesh Build(PrimitiveType kind, int segments, int rings)
    {
        var b = new Builder(segments);
        switch (kind)
        {
            case PrimitiveType.Cube:
                b.Box(new Vector3(0.5f));
                break;
            case PrimitiveType.Sphere:
                b.Lathe(rings, i => SpherePoint(i, rings, 0.5f, 0f));
                break;
            case PrimitiveType.Cylinder:
                b.Tube(0.5f, 0.5f, -1f, 1f);
                b.Disc(1f, 0.5f, up: true);
                b.Disc(-1f, 0.5f, up: false);
                break;
            case PrimitiveType.Capsule:
                // Two half spheres of radius 0.5 joined by a tube, 2 high in all.
                int half = rings / 2;
                // The equator ring is used twice, once per half, and the band between the two
                // copies is the tube; hence one step more than rings. With 12 rings, i = 6 lies at
                // y 0.5 and i = 7 repeats ring 6 at y -0.5.
                b.Lathe(rings + 1, i => i <= half ? SpherePoint(i, rings, 0.5f, 0.5f) : SpherePoint(i - 1, rings, 0.5f, -0.5f));
                break;
            case PrimitiveType.Plane:
                b.Quad(new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5), Vector3.UnitY);
                break;
            case PrimitiveType.Quad:
                b.Quad(new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0), -Vector3.UnitZ);
                break;
            case PrimitiveType.Cone:
                b.Tube(0.5f, 0f, -0.5f, 0.5f);
                b.Disc(-0.5f, 0.5f, up: false);
                break;
        }
        return b.ToMesh(segments == SegmentsAt[0] ? kind.ToString() : $"{kind} ({segments} segments)");
    }

    /// <summary>Point and normal of ring i of a sphere of the given radius whose centre sits at height centreY.</summary>
    private static (Vector3 Point, Vector3 Normal) SpherePoint(int i, int rings, float radius, float centreY)
    {
        float polar = MathF.PI * i / rings;
        var n = new Vector3(MathF.Sin(polar), MathF.Cos(polar), 0);
        return (n * radius + new Vector3(0, centreY, 0), n);
    }

    private sealed class Builder(int segments)
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        /// <summary>
        /// Keeps the three vertex lists in step, so one index serves position, normal and uv.
        /// </summary>
        private int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p); _n.Add(n); _uv.Add(uv);
            return _v.Count - 1;
        }

        /// <summary>Adds a triangle whose front faces along the given outward direction.</summary>
        private void Tri(int a, int b, int c, Vector3 outward)
        {
            var cross = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            // Swapping two corners reverses the winding, so callers may pass corners in either
            // order as long as the outward direction is right.
            if (Vector3.Dot(cross, outward) < 0) (b, c) = (c, b);
            _t.Add(a); _t.Add(b); _t.Add(c);
        }

        /// <summary>
        /// Corners must go round the edge in order, because the split runs along the diagonal from
        /// a to c.
        /// </summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int i0 = Add(a, normal, new Vector2(0, 0)), i1 = Add(b, normal, new Vector2(0, 1));
            int i2 = Add(c, normal, new Vector2(1, 1)), i3 = Add(d, normal, new Vector2(1, 0));
            Tri(i0, i1, i2, normal);
            Tri(i0, i2, i3, normal);
        }

        /// <summary>
        /// Takes half sizes, so 0.5 gives a cube 1 across. Each face adds its own four vertices, 24
        /// in all, which keeps normals flat up to the edges.
        /// </summary>
        public void Box(Vector3 h)
        {
            for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var w = Axis((axis + 2) % 3);
                var centre = n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dw = w * Component(h, (axis + 2) % 3);
                Quad(centre - du - dw, centre - du + dw, centre + du + dw, centre + du - dw, n);
            }
        }

        /// <summary>Revolves a profile of points (top to bottom) around the y axis.</summary>
        public void Lathe(int steps, Func<int, (Vector3 Point, Vector3 Normal)> profile)
        {
            int start = _v.Count;
            for (int i = 0; i <= steps; i++)
            {
                var (p, n) = profile(i);
                // Runs one past the last segment: the closing column repeats the first one's
                // position but has u = 1 instead of 0, so the texture doesn't run backwards across
                // the seam.
                for (int s = 0; s <= segments; s++)
                {
                    float a = MathF.Tau * s / segments;
                    float cos = MathF.Cos(a), sin = MathF.Sin(a);
                    Add(new Vector3(p.X * cos, p.Y, p.X * sin), Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)), new Vector2((float)s / segments, (float)i / steps));
                }
            }
            int row = segments + 1;
            for (int i = 0; i < steps; i++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + i * row + s, b = a + 1, c = a + row, d = c + 1;
                // Only the sign of a dot product with this is used, so the sum needs no
                // normalising.
                var outward = _n[a] + _n[b] + _n[c] + _n[d];
                // Where a ring shrinks to a point, as at a cone's tip, a and b coincide and this
                // triangle would have no area.
                if (_v[a] != _v[b]) Tri(a, b, d, outward);
                if (_v[c] != _v[d]) Tri(a, d, c, outward);
            }
        }

        /// <summary>The side of a cylinder or cone from radius r0 at y0 to radius r1 at y1.</summary>
        public void Tube(float r0, float r1, float y0, float y1)
        {
            // At right angles to the side's profile, and pointing outward as long as y1 is above
            // y0. The cone's (1, 0.5) normalises to about (0.89, 0.45); a cylinder's comes out
            // level.
            var slope = new Vector2(y1 - y0, r0 - r1);
            slope = Vector2.Normalize(slope);
            Lathe(1, i => i == 0
                ? (new Vector3(r1, y1, 0), new Vector3(slope.X, slope.Y, 0))
                : (new Vector3(r0, y0, 0), new Vector3(slope.X, slope.Y, 0)));
        }

        public void Disc(float y, float radius, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            // The rim gets vertices of its own rather than the tube's, as the cap's normal differs
            // from the side's there.
            int first = _v.Count;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int s = 0; s < segments; s++) Tri(centre, first + s, first + s + 1, n);
        }

        public Mesh ToMesh(string name) => new(name)
        {
            Vertices = _v.ToArray(),
            Normals = _n.ToArray(),
            Uvs = _uv.ToArray(),
            Triangles = _t.ToArray(),
        };

        private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
        private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    }
}
