using System.Numerics;
using System.Runtime.CompilerServices;

namespace TressRun.Content.Bodies;

/// <summary>The distance field of a body in its bind pose: the smooth union of its parts' fields.</summary>
internal sealed class BodyField
{
    private readonly PlacedPart[] _parts;

    public BodyField(BodyPlan plan, Matrix4x4[] bindFrames)
    {
        _parts = new PlacedPart[plan.Parts.Count];
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = plan.Parts[i];
            _parts[i] = new PlacedPart(part, bindFrames[part.Joint], i);
        }
    }

    public ReadOnlySpan<PlacedPart> Parts => _parts;

    /// <summary>Where the surface can lie, with room for the blends.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in _parts)
        {
            min = Vector3.Min(min, p.Min - new Vector3(p.Part.Blend));
            max = Vector3.Max(max, p.Max + new Vector3(p.Part.Blend));
        }
        return (min, max);
    }

    // Run once per body shape at start-up: compiled fully at once rather than run slowly until the runtime gets to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector3 p)
    {
        float d = Far;
        foreach (ref readonly var part in _parts.AsSpan())
        {
            // A part whose box, widened by its blend, does not hold the point changes nothing there.
            var reach = new Vector3(part.Part.Blend);
            if (Vector3.Min(p - (part.Min - reach), part.Max + reach - p) is var room && (room.X < 0f || room.Y < 0f || room.Z < 0f)) continue;
            d = SmoothUnion.Of(d, part.Distance(p), part.Part.Blend);
        }
        return d;
    }

    public Vector3 Gradient(Vector3 p, float step)
    {
        var g = new Vector3(
            Distance(p + new Vector3(step, 0f, 0f)) - Distance(p - new Vector3(step, 0f, 0f)),
            Distance(p + new Vector3(0f, step, 0f)) - Distance(p - new Vector3(0f, step, 0f)),
            Distance(p + new Vector3(0f, 0f, step)) - Distance(p - new Vector3(0f, 0f, step)));
        return g / (2f * step);
    }

    /// <summary>What a sample far from every part holds: outside, beyond any blend.</summary>
    public const float Far = 1f;

    /// <summary>
    /// The field sampled on a grid of the given cell round the whole body. Each part fills only the box it can
    /// reach, so the cost follows the parts' sizes rather than the body's.
    /// </summary>
    // Run once per body shape at start-up: compiled fully at once rather than run slowly until the runtime gets to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SurfaceNets.Grid Sample(float cell)
    {
        var (min, max) = Bounds();
        // Two cells of margin: the surface never touches the grid's border.
        var origin = min - new Vector3(2f * cell);
        var size = ((int)MathF.Ceiling((max.X - min.X) / cell) + 5, (int)MathF.Ceiling((max.Y - min.Y) / cell) + 5, (int)MathF.Ceiling((max.Z - min.Z) / cell) + 5);
        var values = new float[size.Item1 * size.Item2 * size.Item3];
        Array.Fill(values, Far);
        var grid = new SurfaceNets.Grid(values, size, origin, cell);
        foreach (ref readonly var part in _parts.AsSpan())
        {
            var lo = Vector3.Max(Vector3.Zero, (part.Min - new Vector3(part.Part.Blend) - origin) / cell);
            var hi = (part.Max + new Vector3(part.Part.Blend) - origin) / cell;
            int x1 = Math.Min(size.Item1 - 1, (int)MathF.Ceiling(hi.X)), y1 = Math.Min(size.Item2 - 1, (int)MathF.Ceiling(hi.Y)), z1 = Math.Min(size.Item3 - 1, (int)MathF.Ceiling(hi.Z));
            for (int z = (int)lo.Z; z <= z1; z++)
                for (int y = (int)lo.Y; y <= y1; y++)
                    for (int x = (int)lo.X; x <= x1; x++)
                    {
                        int i = grid.IndexOf(x, y, z);
                        values[i] = SmoothUnion.Of(values[i], part.Distance(grid.PointOf(x, y, z)), part.Part.Blend);
                    }
        }
        return grid;
    }
}
