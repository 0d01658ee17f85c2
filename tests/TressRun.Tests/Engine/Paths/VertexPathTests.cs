/*
 * Checks the curve that VertexPath builds through a list of way points, and its queries by
 * distance and by nearest point. Straight and Corner supply the paths that several tests share;
 * others build a climb, a closed square and lists with repeated or single points. Distances along
 * a path run from 0 to Length, and EndOfPathInstruction decides what one outside that range means.
 * Rotations are checked by turning the unit axes, with +z along the path and +y as up.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Paths;

[Collection(SerialCollection.Name)]
public class VertexPathTests
{
    /// <summary>
    /// The spans are 4 and 6 long, so a path that gave each span an equal share of the distance
    /// would fail the check for even spacing.
    /// </summary>
    private static VertexPath Straight() =>
        new(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(0, 0, 10) });

    private static VertexPath Corner() =>
        new(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10) });

    [Fact]
    public void A_straight_path_is_as_long_as_its_span_and_evenly_parametrised()
    {
        var path = Straight();
        Assert.Equal(10f, path.Length, 3);
        for (float d = 0; d <= 10; d += 0.7f)
            Assert.True(Vector3.Distance(new Vector3(0, 0, d), path.GetPointAtDistance(d, EndOfPathInstruction.Stop)) < 1e-3f, $"at {d}");
    }

    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 13f, 3f)]
    [InlineData(EndOfPathInstruction.Loop, -2f, 8f)]
    [InlineData(EndOfPathInstruction.Loop, 25f, 5f)]
    [InlineData(EndOfPathInstruction.Reverse, 13f, 7f)]
    [InlineData(EndOfPathInstruction.Reverse, 23f, 3f)]
    [InlineData(EndOfPathInstruction.Reverse, -2f, 2f)]
    [InlineData(EndOfPathInstruction.Stop, 13f, 10f)]
    [InlineData(EndOfPathInstruction.Stop, -2f, 0f)]
    [InlineData(EndOfPathInstruction.Stop, float.NaN, 0f)]
    public void Distances_past_the_ends_follow_the_end_mode(EndOfPathInstruction end, float distance, float expectedZ)
    {
        // On this path of length 10, Loop wraps, so 25 gives 5 and -2 gives 8. Reverse runs there
        // and back with a period of 20: 13 gives 20 - 13 = 7, and 23 gives 3. Stop clamps to the
        // ends, with NaN landing on the start.
        var p = Straight().GetPointAtDistance(distance, end);
        Assert.Equal(expectedZ, p.Z, 3);
        Assert.Equal(0f, p.X, 4);
    }

    [Fact]
    public void The_curve_passes_every_way_point_and_stays_smooth_at_a_corner()
    {
        var path = Corner();
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), path.GetClosestPointOnPath(new Vector3(0, 0, 10))) < 0.02f);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), path.GetPointAtDistance(path.Length, EndOfPathInstruction.Stop)) < 1e-3f);
        // No kink: neighbouring directions never differ by more than a few degrees.
        var previous = path.GetDirectionAtDistance(0);
        for (float d = 0.1f; d < path.Length; d += 0.1f)
        {
            var dir = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
            // A dot product of 0.99 is a turn of about 8 degrees, allowed for each step of 0.1.
            Assert.True(Vector3.Dot(previous, dir) > 0.99f, $"kink at {d}");
            previous = dir;
        }
    }

    [Fact]
    public void The_rotation_faces_along_the_path_with_the_path_up()
    {
        var path = Corner();
        var start = path.GetRotationAtDistance(0);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, start)) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, start)) < 1e-3f);

        var end = path.GetRotationAtDistance(path.Length, EndOfPathInstruction.Stop);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, end)) < 1e-2f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, end)) < 1e-3f);
    }

    [Fact]
    public void A_climbing_path_tilts_up_without_rolling()
    {
        var path = new VertexPath(new[] { Vector3.Zero, new Vector3(0, 5, 5) });
        var rot = path.GetRotationAtDistance(1);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 1, 1)), Vector3.Transform(Vector3.UnitZ, rot)) < 1e-3f);
        // A level right axis means no roll. On this climb of 45 degrees the normal leans back,
        // which leaves it a height of about 0.707, just over the limit of 0.7.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rot).Y, 3);
        Assert.True(path.GetNormalAtDistance(1).Y > 0.7f);
    }

    [Fact]
    public void The_closest_distance_finds_the_nearest_point_of_a_curve()
    {
        var path = Corner();
        // Brute force over fine distances as the reference.
        var probes = new[] { new Vector3(3, 0, 12), new Vector3(-4, 1, 5), new Vector3(12, 0, 20), new Vector3(6, 0, 6) };
        foreach (var probe in probes)
        {
            float bestD = 0, best = float.MaxValue;
            for (float d = 0; d <= path.Length; d += 0.001f)
            {
                float dist = Vector3.Distance(probe, path.GetPointAtDistance(d, EndOfPathInstruction.Stop));
                if (dist < best) { best = dist; bestD = d; }
            }
            float found = path.GetClosestDistanceAlongPath(probe);
            // The reference is only as fine as its steps of 0.001, so the two distances may differ
            // a little; 0.01 leaves room for that.
            Assert.True(MathF.Abs(found - bestD) < 0.01f, $"{probe}: {found} vs {bestD}");
            Assert.Equal(best, Vector3.Distance(probe, path.GetClosestPointOnPath(probe)), 2);
        }
    }

    [Fact]
    public void A_closed_path_joins_its_ends_smoothly()
    {
        var square = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0) };
        // Closing adds the stretch from (10, 0, 0) back to the first point, so distances 0 and
        // Length are the same place, and the directions 0.01 to either side of it must agree.
        var path = new VertexPath(square, isClosed: true);
        Assert.True(Vector3.Distance(path.GetPointAtDistance(0), path.GetPointAtDistance(path.Length)) < 1e-3f);
        Assert.True(Vector3.Dot(path.GetDirectionAtDistance(0.01f), path.GetDirectionAtDistance(path.Length - 0.01f)) > 0.99f);
    }

    [Fact]
    public void Repeated_way_points_and_a_single_point_are_harmless()
    {
        // Repeated points make spans of zero length, which have no direction; they must add
        // nothing to the length and bring no NaN into the rotation.
        var path = new VertexPath(new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 2), new Vector3(0, 0, 2) });
        Assert.Equal(2f, path.Length, 3);
        Assert.False(float.IsNaN(path.GetRotationAtDistance(1).W));

        var point = new VertexPath(new[] { new Vector3(1, 2, 3) });
        Assert.Equal(0f, point.Length);
        Assert.Equal(new Vector3(1, 2, 3), point.GetPointAtDistance(5));
        Assert.Equal(0f, point.GetClosestDistanceAlongPath(Vector3.Zero));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var path = Corner();
        float sink = 0;
        path.GetPointAtDistance(1);
        SteadyAllocations.AssertNone(SteadyAllocations.Measure(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // Summing into sink puts the results to use, and since NaN carries through a sum,
                // the check at the end covers them all.
                sink += path.GetPointAtDistance(i * 0.03f).X + path.GetRotationAtDistance(i * 0.03f, EndOfPathInstruction.Reverse).W;
                sink += path.GetClosestDistanceAlongPath(new Vector3(i % 7, 0, i % 11));
            }
        }), "1,000 queries");
        Assert.False(float.IsNaN(sink));
    }
}
