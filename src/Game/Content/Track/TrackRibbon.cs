using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Track;

/// <summary>The drawn surface of a track: a flat ribbon along the path, broken at the holes, and raised edges on both sides.</summary>
public static class TrackRibbon
{
    public const float SampleSpacing = 0.5f;
    public const float EdgeWidth = 0.3f;
    public const float EdgeHeight = 0.25f;

    public static Mesh Surface(VertexPath path, float width, TrackHoles holes) =>
        Build("Track Surface", path, holes, (frame, list) =>
        {
            list.Add(frame.At(-width * 0.5f));
            list.Add(frame.At(width * 0.5f));
        }, stripsPerSample: 1);

    /// <summary>Both edges: each the top of a low kerb just outside the surface.</summary>
    public static Mesh Edges(VertexPath path, float width, TrackHoles holes) =>
        Build("Track Edges", path, holes, (frame, list) =>
        {
            float inner = width * 0.5f, outer = inner + EdgeWidth;
            list.Add(frame.At(-outer, EdgeHeight));
            list.Add(frame.At(-inner, EdgeHeight));
            list.Add(frame.At(inner, EdgeHeight));
            list.Add(frame.At(outer, EdgeHeight));
        }, stripsPerSample: 2);

    /// <summary>
    /// Samples the solid stretches; each sample adds 2 × strips vertices (left to right pairs), and
    /// consecutive samples of a stretch are joined by two upward-facing triangles per strip.
    /// </summary>
    private static Mesh Build(string name, VertexPath path, TrackHoles holes, Action<TrackFrame, List<Vector3>> addSample, int stripsPerSample)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        int perSample = stripsPerSample * 2;
        int samples = Math.Max(2, (int)MathF.Ceiling(path.Length / SampleSpacing) + 1);
        bool previousSolid = false;
        for (int i = 0; i < samples; i++)
        {
            float d = MathF.Min(path.Length, i * SampleSpacing);
            bool solid = !holes.Contains(d);
            if (!solid) { previousSolid = false; continue; }
            int first = vertices.Count;
            addSample(TrackFrame.Of(path, d), vertices);
            if (previousSolid)
            {
                int prev = first - perSample;
                for (int s = 0; s < stripsPerSample; s++)
                {
                    int l0 = prev + s * 2, r0 = l0 + 1, l1 = first + s * 2, r1 = l1 + 1;
                    triangles.AddRange(new[] { l0, l1, r0, r0, l1, r1 });
                }
            }
            previousSolid = true;
        }
        var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }
}
