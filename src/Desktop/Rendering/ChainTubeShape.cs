using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// The surface of a hair chain as one smooth tube: a curve through the bone positions (eased between them so
/// joints do not show as kinks), rings of vertices around it thinning from the root radius to the tip radius,
/// and a rounded cap at each end. The last bones narrow to a soft point whatever the tip radius, so a strand
/// ends like a brush, never in a ball. Rings follow the curve without twisting, so a swaying strand keeps its
/// shading. Each vertex carries where it lies around the tube (the cosine of its angle, smooth all round)
/// and how far along it, so the hair's shading can draw strands and plaits on it. All buffers are kept and
/// only grown, so rebuilding it every frame allocates nothing.
/// </summary>
internal sealed class ChainTubeShape
{
    public const int Sides = 14;
    public const int CapRings = 4;
    public const int StepsPerBone = 3;
    /// <summary>Bones over which the end narrows to <see cref="TipPoint"/> of its radius.</summary>
    public const int TaperBones = 3;
    public const float TipPoint = 0.3f;
    /// <summary>Plait crossings per unit of length, matching the plait drawn by the hair shading.</summary>
    public const float LobesPerUnit = 9f;

    private Vector3[] _centres = new Vector3[64];
    private Vector3[] _tangents = new Vector3[64];
    private float[] _radii = new float[64];
    private Vector3[] _positions = new Vector3[64 * Sides];
    private Vector3[] _normals = new Vector3[64 * Sides];
    private System.Numerics.Vector2[] _surface = new System.Numerics.Vector2[64 * Sides];
    private float _along;

    /// <summary>Vertex positions of the last build, ring after ring, each ring <see cref="Sides"/> long.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, RingCount * Sides);

    /// <summary>Outward unit normals matching <see cref="Positions"/>.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, RingCount * Sides);

    /// <summary>Per vertex: the cosine of its angle around the tube and its distance along it from the root.</summary>
    public ReadOnlySpan<System.Numerics.Vector2> Surface => _surface.AsSpan(0, RingCount * Sides);

    /// <summary>Rings in the last build, caps included; each consecutive pair is joined by a band of triangles.</summary>
    public int RingCount { get; private set; }

    public int VertexCount => RingCount * Sides;

    /// <summary>Triangles joining the rings of the last build.</summary>
    public int TriangleCount => RingCount < 2 ? 0 : (RingCount - 1) * Sides * 2;

    /// <summary>The most rings a chain of <paramref name="points"/> bones can need.</summary>
    public static int RingsFor(int points) => points <= 0 ? 0 : (points - 1) * StepsPerBone + 1 + 2 * CapRings;

    /// <summary>
    /// Triangles joining each ring to the next for <paramref name="rings"/> rings, band after band, so the first
    /// <see cref="TriangleCount"/> of them cover any shorter build. The order faces outward once the vertices
    /// are mirrored into Raylib's frame.
    /// </summary>
    public static void WriteIndices(Span<ushort> indices, int rings)
    {
        int i = 0;
        for (int r = 0; r + 1 < rings; r++)
        {
            int a = r * Sides, b = a + Sides;
            for (int k = 0; k < Sides; k++)
            {
                int k1 = (k + 1) % Sides;
                indices[i++] = (ushort)(a + k); indices[i++] = (ushort)(b + k); indices[i++] = (ushort)(a + k1);
                indices[i++] = (ushort)(a + k1); indices[i++] = (ushort)(b + k); indices[i++] = (ushort)(b + k1);
            }
        }
    }

    /// <summary>
    /// Builds the tube through <paramref name="points"/>: <paramref name="rootRadius"/> at the first point,
    /// <paramref name="tipRadius"/> at the last. A single point gives a ball.
    /// </summary>
    /// <param name="lobes">How far the radius swells and narrows along a plait (0 for smooth hair).</param>
    public void Build(ReadOnlySpan<Vector3> points, float rootRadius, float tipRadius, float lobes = 0f)
    {
        RingCount = 0;
        int n = points.Length;
        if (n == 0) return;
        int samples = (n - 1) * StepsPerBone + 1;
        Ensure(samples, RingsFor(n));
        SampleCurve(points, rootRadius, tipRadius, samples, lobes);
        FindTangents(samples);

        _along = 0f;
        var normal = Perpendicular(_tangents[0]);
        var binormal = Vector3.Cross(_tangents[0], normal);
        float r0 = _radii[0];
        // Root cap, from its pole toward the first ring.
        for (int c = 0; c < CapRings; c++)
        {
            float phi = MathF.PI * 0.5f * (CapRings - c) / CapRings;
            AddRing(_centres[0] - _tangents[0] * (r0 * MathF.Sin(phi)), r0 * MathF.Cos(phi), normal, binormal, -_tangents[0], phi);
        }
        for (int s = 0; s < samples; s++)
        {
            var t = _tangents[s];
            if (s > 0)
            {
                // Carry the previous frame along the curve so the rings never spin about it.
                var projected = normal - t * Vector3.Dot(normal, t);
                normal = projected.LengthSquared() > 1e-10f ? Vector3.Normalize(projected) : Perpendicular(t);
                binormal = Vector3.Cross(t, normal);
            }
            if (s > 0) _along += Vector3.Distance(_centres[s], _centres[s - 1]);
            AddRing(_centres[s], _radii[s], normal, binormal, t, 0f);
        }
        int last = samples - 1;
        float r1 = _radii[last];
        // Tip cap, from the last ring to its pole.
        for (int c = 1; c <= CapRings; c++)
        {
            float phi = MathF.PI * 0.5f * c / CapRings;
            AddRing(_centres[last] + _tangents[last] * (r1 * MathF.Sin(phi)), r1 * MathF.Cos(phi), normal, binormal, _tangents[last], phi);
        }
    }

    /// <summary>Points on a Catmull-Rom curve through the bones, so the tube bends smoothly at every joint.</summary>
    private void SampleCurve(ReadOnlySpan<Vector3> points, float rootRadius, float tipRadius, int samples, float lobes)
    {
        int n = points.Length;
        float length = 0f;
        for (int s = 0; s < samples; s++)
        {
            int segment = Math.Min(s / StepsPerBone, Math.Max(0, n - 2));
            float u = s / (float)StepsPerBone - segment;
            var p1 = points[segment];
            var p2 = n > 1 ? points[segment + 1] : p1;
            var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
            var p3 = segment + 2 < n ? points[segment + 2] : 2f * p2 - p1;
            _centres[s] = CatmullRom(p0, p1, p2, p3, u);
            float along = samples == 1 ? 0f : s / (float)(samples - 1);
            if (s > 0) length += Vector3.Distance(_centres[s], _centres[s - 1]);
            // A plait's crossings: the strand swells where a lobe sits and narrows between lobes.
            float swell = lobes == 0f ? 1f : 1f - lobes + 2f * lobes * MathF.Abs(MathF.Sin(MathF.PI * length * LobesPerUnit));
            _radii[s] = (rootRadius + (tipRadius - rootRadius) * along) * TipTaper(s, samples) * swell;
        }
    }

    /// <summary>1 along the strand, easing down to <see cref="TipPoint"/> over the last bones (half a short chain).</summary>
    public static float TipTaper(int sample, int samples)
    {
        int taper = Math.Min(TaperBones * StepsPerBone, (samples - 1) / 2);
        if (taper <= 0) return 1f;
        int fromEnd = samples - 1 - sample;
        if (fromEnd >= taper) return 1f;
        float t = 1f - fromEnd / (float)taper;
        return 1f - (1f - TipPoint) * t * t;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>Directions along the curve; where bones coincide the last good direction carries on.</summary>
    private void FindTangents(int samples)
    {
        var previous = Vector3.UnitY;
        bool found = false;
        for (int s = 0; s < samples; s++)
        {
            var d = _centres[Math.Min(s + 1, samples - 1)] - _centres[Math.Max(s - 1, 0)];
            if (d.LengthSquared() > 1e-12f)
            {
                previous = Vector3.Normalize(d);
                if (!found)
                    for (int k = 0; k < s; k++) _tangents[k] = previous;
                found = true;
            }
            _tangents[s] = previous;
        }
        // Bones all in one spot hang the ball straight down, the way a chain at rest would.
        if (!found)
            for (int s = 0; s < samples; s++) _tangents[s] = -Vector3.UnitY;
    }

    private void AddRing(Vector3 centre, float radius, Vector3 normal, Vector3 binormal, Vector3 axis, float phi)
    {
        int start = RingCount * Sides;
        float cosPhi = MathF.Cos(phi), sinPhi = MathF.Sin(phi);
        for (int k = 0; k < Sides; k++)
        {
            float a = MathF.Tau * k / Sides;
            var radial = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
            _positions[start + k] = centre + radial * radius;
            _normals[start + k] = radial * cosPhi + axis * sinPhi;
            _surface[start + k] = new System.Numerics.Vector2(MathF.Cos(a), _along);
        }
        RingCount++;
    }

    private static Vector3 Perpendicular(Vector3 t)
    {
        var reference = MathF.Abs(t.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Cross(reference, t));
    }

    /// <summary>
    /// Room for a chain of up to <paramref name="points"/> points, made now: the renderer asks for a chain's
    /// every bone the first time it draws it, so hair that grows in play builds in buffers it already has.
    /// </summary>
    public void Reserve(int points)
    {
        if (points > 0) Ensure((points - 1) * StepsPerBone + 1, RingsFor(points));
    }

    // Grown by doubling, so even a chain that grows without a reservation makes its buffers again only a few times.
    private void Ensure(int samples, int rings)
    {
        if (_centres.Length < samples)
        {
            int room = Math.Max(samples, _centres.Length * 2);
            _centres = new Vector3[room];
            _tangents = new Vector3[room];
            _radii = new float[room];
        }
        if (_positions.Length < rings * Sides)
        {
            int room = Math.Max(rings, 2 * _positions.Length / Sides) * Sides;
            _positions = new Vector3[room];
            _normals = new Vector3[room];
            _surface = new System.Numerics.Vector2[room];
        }
    }
}
