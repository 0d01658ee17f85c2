using System.Numerics;
using System.Runtime.CompilerServices;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>
/// Makes a body's one smooth surface from its plan: the parts' fields blended, sampled on a grid and turned into
/// a mesh, each vertex drawn onto the surface, lit by the field's slope, coloured by the part it belongs to and
/// weighted to the joints of the parts near it, so it bends smoothly where two joints meet.
/// </summary>
public static class BodyMeshBuilder
{
    /// <summary>The grid's cell: a wrist of 0.11 m is some five cells across.</summary>
    public const float Cell = 0.022f;

    /// <summary>How far beyond the nearest part another part still pulls a vertex along.</summary>
    public const float WeightReach = 0.06f;

    // Run once per body shape at start-up: compiled fully at once rather than run slowly until the runtime gets to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BodyGeometry Build(BodyPlan plan, float cell = Cell)
    {
        var frames = plan.BindFrames();
        var field = new BodyField(plan, frames);
        var grid = field.Sample(cell);
        var points = new List<Vector3>();
        var quads = new List<int>();
        SurfaceNets.Build(grid, points, quads);

        var vertices = points.ToArray();
        var normals = new Vector3[vertices.Length];
        float step = cell * 0.25f;
        for (int i = 0; i < vertices.Length; i++)
        {
            // Two steps toward the zero of the field put the vertex on the blended surface, rounding off the grid.
            var p = vertices[i];
            for (int k = 0; k < 2; k++)
            {
                var g = field.Gradient(p, step);
                float g2 = g.LengthSquared();
                if (g2 < 1e-8f) break;
                var move = g * (field.Distance(p) / g2);
                // Never further than half a cell, so a thin spot does not pull vertices across to the far side.
                float length = move.Length();
                if (length > cell * 0.5f) move *= cell * 0.5f / length;
                p -= move;
            }
            vertices[i] = p;
            var n = field.Gradient(p, step);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }

        var triangles = new int[quads.Count / 4 * 6];
        int t = 0;
        for (int q = 0; q < quads.Count; q += 4)
        {
            int a = quads[q], b = quads[q + 1], c = quads[q + 2], d = quads[q + 3];
            // Split along the shorter diagonal, keeping the quad's outward winding.
            if (Vector3.DistanceSquared(vertices[a], vertices[c]) > Vector3.DistanceSquared(vertices[b], vertices[d])) (a, b, c, d) = (b, c, d, a);
            triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
            triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
        }

        var weights = new BoneWeight[vertices.Length];
        var regions = new Vector4[vertices.Length];
        Span<float> distance = stackalloc float[field.Parts.Length];
        Span<float> perJoint = stackalloc float[plan.Joints.Count];
        for (int i = 0; i < vertices.Length; i++)
        {
            float nearest = float.MaxValue;
            for (int k = 0; k < distance.Length; k++)
            {
                distance[k] = field.Parts[k].Distance(vertices[i]);
                nearest = MathF.Min(nearest, distance[k]);
            }
            regions[i] = RegionShares(field.Parts, distance, cell);
            perJoint.Clear();
            for (int k = 0; k < distance.Length; k++)
            {
                float share = 1f - (distance[k] - nearest) / WeightReach;
                if (share > 0f) perJoint[field.Parts[k].Part.Joint] += share * share;
            }
            weights[i] = Strongest(perJoint);
        }

        var bindPoses = new Matrix4x4[frames.Length];
        for (int j = 0; j < frames.Length; j++) Matrix4x4.Invert(frames[j], out bindPoses[j]);
        return new BodyGeometry { Vertices = vertices, Normals = normals, Triangles = triangles, Weights = weights, Regions = regions, BindPoses = bindPoses };
    }

    /// <summary>Clothes cover skin where they meet it, and shoes cover all: such a part claims a vertex from this much further.</summary>
    public const float ClothesReach = 0.012f, ShoesReach = 0.03f;

    /// <summary>
    /// How much of each region colours a vertex: the nearest part's, eased into the next one's over about a cell,
    /// so a seam between two colours is a soft line rather than the grid's steps.
    /// </summary>
    private static Vector4 RegionShares(ReadOnlySpan<PlacedPart> parts, ReadOnlySpan<float> distance, float cell)
    {
        float nearest = float.MaxValue;
        for (int k = 0; k < parts.Length; k++) nearest = MathF.Min(nearest, Claim(parts[k], distance[k]));
        var shares = Vector4.Zero;
        float width = cell * 0.5f;
        for (int k = 0; k < parts.Length; k++)
        {
            float share = MathF.Exp(-(Claim(parts[k], distance[k]) - nearest) / width);
            if (share < 1e-3f) continue;
            shares += parts[k].Part.Region switch
            {
                BodyRegion.Top => new Vector4(0f, share, 0f, 0f),
                BodyRegion.Bottom => new Vector4(0f, 0f, share, 0f),
                BodyRegion.Shoes => new Vector4(0f, 0f, 0f, share),
                _ => new Vector4(share, 0f, 0f, 0f),
            };
        }
        return shares / (shares.X + shares.Y + shares.Z + shares.W);
    }

    private static float Claim(in PlacedPart part, float distance) => part.Part.Region switch
    {
        BodyRegion.Skin => distance,
        BodyRegion.Shoes => distance - ShoesReach,
        _ => distance - ClothesReach,
    };

    /// <summary>The four joints that pull hardest, their shares scaled to sum to 1.</summary>
    internal static BoneWeight Strongest(ReadOnlySpan<float> perJoint)
    {
        Span<int> bone = stackalloc int[4];
        Span<float> share = stackalloc float[4];
        for (int slot = 0; slot < 4; slot++)
        {
            bone[slot] = 0;
            share[slot] = 0f;
            for (int j = 0; j < perJoint.Length; j++)
            {
                if (perJoint[j] <= share[slot]) continue;
                bool taken = false;
                for (int s = 0; s < slot; s++) taken |= bone[s] == j;
                if (taken) continue;
                bone[slot] = j;
                share[slot] = perJoint[j];
            }
        }
        float sum = share[0] + share[1] + share[2] + share[3];
        if (sum <= 0f) return BoneWeight.Single(0);
        return new BoneWeight(bone[0], bone[1], bone[2], bone[3], share[0] / sum, share[1] / sum, share[2] / sum, share[3] / sum);
    }
}
