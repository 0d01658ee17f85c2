/*
 * Checks the tube mesh built around a chain of bones: its shape, its closed ends, its triangle
 * winding and its use of memory. The tests call Build on a ChainTubeShape and then read Positions,
 * Normals and Surface, which hold Sides vertices for each ring, ring after ring. The layout they
 * rely on is CapRings rings at the root, StepsPerBone rings from one bone to the next, and
 * CapRings rings at the tip. Curl supplies a bent chain and RingCentre turns a ring back into the
 * point it surrounds.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Desktop.Rendering;

namespace TressRun.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class ChainTubeShapeTests
{
    private const int Sides = ChainTubeShape.Sides;

    /// <summary>A chain hanging down and curling back, like hair behind a running girl.</summary>
    private static Vector3[] Curl(int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // The bones lie on a circle of radius 2, 0.12 rad or about 0.24 units apart. With 65
            // bones the angle reaches 7.68 rad, more than a full turn, and the small shift in X
            // keeps the turns from meeting.
            float a = i * 0.12f;
            points[i] = new Vector3(0.02f * i, -MathF.Sin(a) * 2f, -(1f - MathF.Cos(a)) * 2f);
        }
        return points;
    }

    /// <summary>
    /// The vertices of a ring are spread evenly, so their mean is the centre; on a pole, where they
    /// coincide, it is the pole itself.
    /// </summary>
    private static Vector3 RingCentre(ReadOnlySpan<Vector3> positions, int ring)
    {
        var sum = Vector3.Zero;
        for (int k = 0; k < Sides; k++) sum += positions[ring * Sides + k];
        return sum / Sides;
    }

    // Hair grows bone by bone in play: with room made for the whole chain nothing is allocated as it grows, and
    // without it the buffers are made again only a few times (doubling), not once for every new length.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_growing_chain_builds_in_buffers_it_already_has(bool reserved)
    {
        const int bones = 64;
        var points = Curl(bones);
        var shape = new ChainTubeShape();
        if (reserved) shape.Reserve(bones);
        // The one-bone build comes before the first reading, so its own allocations are not
        // counted.
        shape.Build(points.AsSpan(0, 1), 0.05f, 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 2; n <= bones; n++) shape.Build(points.AsSpan(0, n), 0.05f, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ChainTubeShape.RingsFor(bones), shape.RingCount);
        // One set of buffers for the whole chain: positions, normals (12 bytes a vertex), surface (8).
        long oneSet = (long)ChainTubeShape.RingsFor(bones) * Sides * (12 + 12 + 8);
        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated < 3 * oneSet, $"growing the chain allocated {allocated} bytes, {allocated / (double)oneSet:F1} times one set of buffers");
    }

    [Fact]
    public void TubeRunsThroughEveryBoneWithTheTaperedRadius()
    {
        var points = Curl(20);
        var shape = new ChainTubeShape();
        shape.Build(points, 0.2f, 0.05f);

        Assert.Equal(ChainTubeShape.RingsFor(points.Length), shape.RingCount);
        var positions = shape.Positions;
        for (int i = 0; i < points.Length; i++)
        {
            // Bone 0 sits on the first ring after the root cap, and each later bone StepsPerBone
            // rings further on. The rings in between are interpolated and not checked here.
            int ring = ChainTubeShape.CapRings + i * ChainTubeShape.StepsPerBone;
            var centre = RingCentre(positions, ring);
            Assert.True(Vector3.Distance(points[i], centre) < 1e-4f, $"bone {i}: {centre} vs {points[i]}");
            int samples = (points.Length - 1) * ChainTubeShape.StepsPerBone + 1;
            // The radius runs linearly from 0.2 at bone 0 to 0.05 at bone 19, and is then
            // multiplied by the narrowing toward the tip. TipTaper counts in rings along the body,
            // not in bones, hence the scaled index and samples.
            float expected = (0.2f + (0.05f - 0.2f) * i / (points.Length - 1)) * ChainTubeShape.TipTaper(i * ChainTubeShape.StepsPerBone, samples);
            for (int k = 0; k < Sides; k++)
                Assert.Equal(expected, Vector3.Distance(positions[ring * Sides + k], centre), 3);
        }
    }

    /// <summary>Even a strand that flares toward its tip (a ponytail) ends in a narrow point, not a ball.</summary>
    [Theory]
    [InlineData(0.05f, 0.17f)]
    [InlineData(0.13f, 0.035f)]
    public void TipNarrowsToAPointWhateverTheTipRadius(float root, float tip)
    {
        var points = Curl(30);
        var shape = new ChainTubeShape();
        shape.Build(points, root, tip);
        var positions = shape.Positions;
        // Ring numbers start at 0, so this is the ring of the last bone, just before the tip cap
        // begins.
        int lastBody = shape.RingCount - 1 - ChainTubeShape.CapRings;
        float widest = 0f;
        // One vertex a ring is enough to measure its radius, as the ring is round. The caps are
        // left out because they shrink to a point anyway.
        for (int ring = ChainTubeShape.CapRings; ring <= lastBody; ring++)
            widest = MathF.Max(widest, Vector3.Distance(positions[ring * Sides], RingCentre(positions, ring)));
        float end = Vector3.Distance(positions[lastBody * Sides], RingCentre(positions, lastBody));
        Assert.True(end <= widest * 0.4f, $"tip radius {end} against the widest {widest}");
        // At the last bone the radius must be the given tip radius times TipPoint, so a flared tip
        // of 0.17 is narrowed by the same factor as a thin one of 0.035.
        Assert.True(MathF.Abs(tip * ChainTubeShape.TipPoint - end) < 1e-4f, $"tip radius {end}");
        var surface = shape.Surface;
        Assert.True(surface[lastBody * Sides].Y > surface[ChainTubeShape.CapRings * Sides].Y + 1f, "distance along grows to the tip");
    }

    /// <summary>
    /// One bone gives no direction to follow, two give a single segment, and 65 curl past a full
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(65)]
    public void EndsAreClosedAndNormalsPointOut(int count)
    {
        var points = Curl(count);
        var shape = new ChainTubeShape();
        shape.Build(points, 0.15f, 0.04f);
        var positions = shape.Positions;
        var normals = shape.Normals;
        int last = shape.RingCount - 1;
        // A closed end is a whole ring drawn together into one point, so each vertex must coincide
        // with the ring's first.
        for (int k = 1; k < Sides; k++)
        {
            Assert.True(Vector3.Distance(positions[0], positions[k]) < 1e-5f, "root cap ends in a point");
            Assert.True(Vector3.Distance(positions[last * Sides], positions[last * Sides + k]) < 1e-5f, "tip cap ends in a point");
        }
        // The two poles are skipped: their vertices lie on the centre, so there is no outward
        // direction to compare with.
        for (int ring = 1; ring < last; ring++)
        {
            var centre = RingCentre(positions, ring);
            for (int k = 0; k < Sides; k++)
            {
                int v = ring * Sides + k;
                Assert.Equal(1f, normals[v].Length(), 3);
                Assert.True(Vector3.Dot(normals[v], positions[v] - centre) > 0f, $"ring {ring} side {k} faces in");
            }
        }
    }

    [Fact]
    public void TrianglesFaceOutwardInRaylibsFrame()
    {
        var shape = new ChainTubeShape();
        shape.Build(Curl(12), 0.15f, 0.05f);
        var indices = new ushort[shape.TriangleCount * 3];
        // The indices depend on the ring count alone, not on where the bones are.
        ChainTubeShape.WriteIndices(indices, shape.RingCount);
        var positions = shape.Positions;
        var normals = shape.Normals;
        int checkedFaces = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            // Winding depends on the frame it is seen in, so positions and normals both go through
            // FrameMirror before they are compared.
            var a = FrameMirror.Point(positions[indices[t]]);
            var b = FrameMirror.Point(positions[indices[t + 1]]);
            var c = FrameMirror.Point(positions[indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-14f) continue; // the poles' collapsed triangles
            var outward = FrameMirror.Point(normals[indices[t]] + normals[indices[t + 1]] + normals[indices[t + 2]]);
            // Raylib's front faces wind counter-clockwise, so the cross product points out of the tube.
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t / 3} faces inward");
            checkedFaces++;
        }
        // Collapsed triangles are skipped above; without this count the test would pass even if
        // the whole mesh had collapsed.
        Assert.True(checkedFaces > shape.TriangleCount / 2);
    }

    [Fact]
    public void RingsDoNotTwistAlongAStraightChain()
    {
        var points = new Vector3[10];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(0f, -0.1f * i, 0f);
        var shape = new ChainTubeShape();
        shape.Build(points, 0.1f, 0.1f);
        var positions = shape.Positions;
        var first = Vector3.Normalize(positions[ChainTubeShape.CapRings * Sides] - RingCentre(positions, ChainTubeShape.CapRings));
        // Cap rings are left out because at a pole the offset from the centre is zero and cannot
        // be normalised.
        for (int ring = ChainTubeShape.CapRings; ring < shape.RingCount - ChainTubeShape.CapRings; ring++)
        {
            var side = Vector3.Normalize(positions[ring * Sides] - RingCentre(positions, ring));
            // A dot product of 0.9999 allows a turn of about 0.8 degrees from the first ring, not
            // from the previous one, so slow drift is caught too.
            Assert.True(Vector3.Dot(first, side) > 0.9999f, $"ring {ring} turned");
        }
    }

    [Fact]
    public void BonesInOneSpotGiveAFiniteBall()
    {
        var shape = new ChainTubeShape();
        // Segments of zero length have no direction; normalising one would spread NaN through the
        // mesh.
        shape.Build(new[] { Vector3.One, Vector3.One, Vector3.One }, 0.1f, 0.1f);
        foreach (var p in shape.Positions)
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && Vector3.Distance(p, Vector3.One) < 0.1001f, $"{p}");
        foreach (var n in shape.Normals) Assert.True(float.IsFinite(n.X + n.Y + n.Z));
    }

    [Fact]
    public void RebuildingAllocatesNothing()
    {
        var shape = new ChainTubeShape();
        var longChain = Curl(65);
        var shortChain = Curl(30);
        // The long chain goes first so that the buffers reach full size before measuring starts.
        // Switching between 30 and 65 bones then shows that shrinking does not throw them away.
        shape.Build(longChain, 0.16f, 0.05f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            shape.Build(shortChain, 0.16f, 0.05f);
            shape.Build(longChain, 0.16f, 0.05f);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
