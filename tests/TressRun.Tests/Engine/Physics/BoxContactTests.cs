using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Physics;

public class BoxContactTests
{
    private static readonly Vector3 Half = new(0.5f);
    private static readonly Vector3 Far = new(300f, 2f, 900f);

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static OrientedBox Cube(Vector3 at, Quaternion turn) => new(Far + at, turn, Half);

    // Two unit cubes with an edge of each crossing the other's: the first stood on its edge along z, the second
    // hung from its edge along x above it, their edges meeting square at the gap's height less the overlap.
    private static (OrientedBox Upper, OrientedBox Lower) CrossedEdges(float overlap) =>
        (Cube(new Vector3(0f, MathF.Sqrt(2f) - overlap, 0f), Pitch(45f)), Cube(Vector3.Zero, Roll(45f)));

    public static TheoryData<string, OrientedBox, OrientedBox, Vector3, float> PushCases
    {
        get
        {
            var (upper, lower) = CrossedEdges(0.1f);
            return new()
            {
                // Corners lie on the other box's faces, none inside: only the face axes find the overlap.
                { "flush faces side by side", Cube(new Vector3(0.9f, 0f, 0f), Quaternion.Identity), Cube(Vector3.Zero, Quaternion.Identity), Vector3.UnitX, 0.1f },
                { "cube sunk in a cube", Cube(new Vector3(0f, 0.95f, 0f), Quaternion.Identity), Cube(Vector3.Zero, Quaternion.Identity), Vector3.UnitY, 0.05f },
                { "cube turned 10 degrees", Cube(new Vector3(0f, 0.95f, 0f), Yaw(10f)), Cube(Vector3.Zero, Quaternion.Identity), Vector3.UnitY, 0.05f },
                { "cube turned 45 degrees", Cube(new Vector3(0f, 0.95f, 0f), Yaw(45f)), Cube(Vector3.Zero, Quaternion.Identity), Vector3.UnitY, 0.05f },
                { "below, the other way", Cube(new Vector3(0f, -0.95f, 0f), Yaw(30f)), Cube(Vector3.Zero, Quaternion.Identity), -Vector3.UnitY, 0.05f },
                // No corner of either is inside the other: only the axis across both edges parts them.
                { "crossing edges", upper, lower, Vector3.UnitY, 0.1f },
                // A small box well inside a big one leaves through the nearest face.
                { "inside, near a face", new OrientedBox(Far + new Vector3(0f, 0f, 1.6f), Quaternion.Identity, new Vector3(0.2f)),
                    new OrientedBox(Far, Quaternion.Identity, new Vector3(2f)), Vector3.UnitZ, 0.6f },
            };
        }
    }

    [Theory]
    [MemberData(nameof(PushCases))]
    public void Overlapping_boxes_part_along_the_axis_of_least_overlap(string name, OrientedBox moving, OrientedBox other, Vector3 normal, float depth)
    {
        Assert.True(BoxContact.Find(moving, other, out var contact), name);
        Assert.True(Vector3.Distance(normal, contact.Normal) < 1e-3f, $"{name}: normal {contact.Normal}");
        Assert.Equal(depth, contact.Depth, 3);
        // Moved out by that, they no longer overlap; the other way round the push is the opposite one.
        Assert.False(BoxContact.Find(moving.Translated(contact.Normal * (contact.Depth + 1e-4f)), other, out _), $"{name}: still in after the push");
        Assert.True(BoxContact.Find(other, moving, out var back), $"{name}: seen from the other box");
        Assert.True(Vector3.Distance(-normal, back.Normal) < 1e-3f, $"{name}: normal seen from the other box {back.Normal}");
        Assert.Equal(depth, back.Depth, 3);
        // The body solver takes the same push.
        Assert.True(Shape.Penetration(Shape.FromBox(moving), Shape.FromBox(other), out Vector3 n, out float d), name);
        Assert.True(Vector3.Distance(normal, n) < 1e-3f && MathF.Abs(depth - d) < 1e-3f, $"{name}: solver push {n} by {d}");
    }

    [Fact]
    public void Boxes_apart_only_across_their_edges_or_only_touching_do_not_overlap()
    {
        // Every face axis, and once turned about a slanted axis the world's axes too, see these two overlap; only
        // the axis across the two edges finds the gap.
        var (upper, lower) = CrossedEdges(-0.05f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 1f)), 0.6f);
        OrientedBox Turned(in OrientedBox box, Quaternion own) => new(Far + Vector3.Transform(box.Center - Far, turn), turn * own, box.HalfExtents);
        var (turnedUpper, turnedLower) = (Turned(upper, Pitch(45f)), Turned(lower, Roll(45f)));
        Assert.True(turnedUpper.Bounds.Overlaps(turnedLower.Bounds));
        Assert.False(BoxContact.Find(upper, lower, out _));
        Assert.False(BoxContact.Find(turnedUpper, turnedLower, out _));
        Assert.True(BoxContact.Find(turnedUpper.Translated(Vector3.Transform(-0.1f * Vector3.UnitY, turn)), turnedLower, out var contact), "brought 0.05 into each other");
        Assert.Equal(0.05f, contact.Depth, 3);
        Assert.False(BoxContact.Find(Cube(new Vector3(0f, 1f, 0f), Quaternion.Identity), Cube(Vector3.Zero, Quaternion.Identity), out _), "faces touching");
    }

    public static TheoryData<string, OrientedBox, OrientedBox, int, float> PointCases
    {
        get
        {
            var (upper, lower) = CrossedEdges(0.1f);
            return new()
            {
                { "small box on a big one: its four bottom corners", new OrientedBox(Far + new Vector3(0.3f, 0.68f, -0.2f), Yaw(20f), new Vector3(0.2f)),
                    new OrientedBox(Far, Quaternion.Identity, new Vector3(1f, 0.5f, 1f)), 4, 0.02f },
                { "cube on a cube: the square they share", Cube(new Vector3(0.2f, 0.95f, 0.3f), Quaternion.Identity), Cube(Vector3.Zero, Quaternion.Identity), 4, 0.05f },
                { "cube turned 45 degrees on a cube: an octagon", Cube(new Vector3(0f, 0.95f, 0f), Yaw(45f)), Cube(Vector3.Zero, Quaternion.Identity), 8, 0.05f },
                // Tipped over its bottom edge: only the two corners of that edge are below the face.
                { "cube tipped on a floor: its lowest edge", new OrientedBox(Far + new Vector3(0f, 0.5f * (MathF.Cos(0.5f) + MathF.Sin(0.5f)) - 0.04f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), Half),
                    new OrientedBox(Far + new Vector3(0f, -1f, 0f), Quaternion.Identity, new Vector3(3f, 1f, 3f)), 2, 0.04f },
                { "crossing edges: where they cross", upper, lower, 1, 0.1f },
            };
        }
    }

    [Theory]
    [MemberData(nameof(PointCases))]
    public void Contact_points_lie_where_the_boxes_meet_at_their_own_depth(string name, OrientedBox moving, OrientedBox other, int count, float deepest)
    {
        Assert.True(BoxContact.Find(moving, other, out var contact), name);
        Span<ContactPoint> points = stackalloc ContactPoint[BoxContact.MaxPoints];
        int found = contact.FindPoints(moving, other, points);
        Assert.Equal(count, found);
        float max = 0f;
        for (int i = 0; i < found; i++)
        {
            var p = points[i];
            // Each point is in (or on) both boxes, and moving the first box out by its depth brings it to the other's surface.
            Assert.True(Inside(moving, p.Position) && Inside(other, p.Position), $"{name}: point {p.Position - Far} outside a box");
            Assert.InRange(p.Depth, 0f, contact.Depth + 1e-4f);
            Vector3 push = contact.Normal * p.Depth;
            bool onMoving = OnSurface(moving, p.Position) && OnSurface(other, p.Position + push);
            bool onOther = OnSurface(other, p.Position) && OnSurface(moving.Translated(push), p.Position);
            Assert.True(onMoving || onOther, $"{name}: the boxes pushed apart by {p.Depth} do not touch at {p.Position - Far}");
            max = MathF.Max(max, p.Depth);
        }
        Assert.Equal(deepest, max, 3);
        // Points are apart from one another: a clipped face gives each corner once.
        for (int i = 0; i < found; i++)
            for (int j = i + 1; j < found; j++)
                Assert.True(Vector3.Distance(points[i].Position, points[j].Position) > 1e-3f, $"{name}: points {i} and {j} coincide");
    }

    [Fact]
    public void The_points_of_a_flush_square_contact_are_the_corners_of_the_shared_square()
    {
        var moving = Cube(new Vector3(0.2f, 0.95f, 0.3f), Quaternion.Identity);
        Assert.True(BoxContact.Find(moving, Cube(Vector3.Zero, Quaternion.Identity), out var contact));
        Span<ContactPoint> points = stackalloc ContactPoint[BoxContact.MaxPoints];
        int found = contact.FindPoints(moving, Cube(Vector3.Zero, Quaternion.Identity), points);
        var corners = new HashSet<(float, float)>();
        for (int i = 0; i < found; i++) corners.Add((MathF.Round(points[i].Position.X - Far.X, 3), MathF.Round(points[i].Position.Z - Far.Z, 3)));
        Assert.Equal(new HashSet<(float, float)> { (-0.3f, -0.2f), (0.5f, -0.2f), (0.5f, 0.5f), (-0.3f, 0.5f) }, corners);
    }

    private static bool Inside(in OrientedBox box, Vector3 p)
    {
        Vector3 local = box.ToLocal(p);
        Vector3 h = box.HalfExtents + new Vector3(1e-3f);
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    private static bool OnSurface(in OrientedBox box, Vector3 p)
    {
        if (!Inside(box, p)) return false;
        Vector3 local = box.ToLocal(p);
        Vector3 gap = box.HalfExtents - Vector3.Abs(local);
        return MathF.Min(gap.X, MathF.Min(gap.Y, gap.Z)) < 2e-3f;
    }
}
