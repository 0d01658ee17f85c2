/*
 * Checks how a PathHolder changes its path when a course of way points is switched on. The
 * children of an object carrying a WayPointPathBuilder are its way points; activating that object
 * hands their path to the builder's pathHolder, and listeners of PathUpdated hear of it.
 * Activation triggers the hand-over, so the tests keep the course inactive while the builder is
 * added and given its holder.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Paths;

[Collection(SerialCollection.Name)]
public class PathHolderTests
{
    [Fact]
    public void Enabling_way_points_switches_the_holder_onto_their_path_and_notifies()
    {
        var f = new EngineFixture();
        var holder = new GameObject("track").AddComponent<PathHolder>();
        holder.SetWayPoints(new[] { Vector3.Zero, new Vector3(0, 0, 50) });
        int updates = 0;
        float rejoinedAt = -1;
        var runner = new Vector3(0, 0, 0);
        // The listener is added after the first SetWayPoints, so only the hand-over counts. It
        // queries the holder from inside the notification, which gives 5 only if the new path is
        // already in place: the runner at z 55 is 5 past the start at 50.
        holder.PathUpdated.AddListener(() => { updates++; rejoinedAt = holder.GetClosestDistanceAlongPath(runner); });

        var course = new GameObject("pathWaypoints");
        course.SetActive(false);
        foreach (var z in new[] { 50f, 60f, 70f })
        {
            var point = new GameObject("wp");
            point.Transform.SetParent(course.Transform);
            point.Transform.Position = new Vector3(2, 0, z);
        }
        var builder = course.AddComponent<WayPointPathBuilder>();
        builder.pathHolder = holder;
        runner = new Vector3(2, 0, 55);

        course.SetActive(true);
        f.Tick();

        Assert.Equal(1, updates);
        Assert.Equal(20f, holder.Length, 3);
        Assert.Equal(5f, rejoinedAt, 2);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 70), holder.GetPointAtDistance(100, EndOfPathInstruction.Stop)) < 1e-3f);
    }

    [Fact]
    public void Too_few_way_points_are_logged_and_keep_the_old_path()
    {
        var f = new EngineFixture();
        using var log = new CaptureLogSink();
        var holder = new GameObject("track").AddComponent<PathHolder>();
        holder.SetWayPoints(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
        var old = holder.Path;

        var course = new GameObject("empty");
        var lonely = new GameObject("wp");
        lonely.Transform.SetParent(course.Transform);
        course.SetActive(false);
        course.AddComponent<WayPointPathBuilder>().pathHolder = holder;
        course.SetActive(true);

        Assert.Same(old, holder.Path);
        Assert.True(log.Contains("at least two"));
        // The count is enough here, but a NaN coordinate is refused through the return value, and
        // again the old path object stays.
        Assert.False(holder.SetWayPoints(new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0) }));
        Assert.Same(old, holder.Path);
        f.Tick();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Way_points_prepared_ahead_hand_over_their_path_without_building_it_unless_they_moved(bool movedAfterPreparing)
    {
        var f = new EngineFixture();
        var holder = new GameObject("track").AddComponent<PathHolder>();
        holder.SetWayPoints(new[] { Vector3.Zero, new Vector3(0, 0, 50) });
        var course = new GameObject("course");
        course.SetActive(false);
        foreach (float z in new[] { 50f, 70f })
        {
            var point = new GameObject("wp");
            point.Transform.SetParent(course.Transform);
            point.Transform.Position = new Vector3(2, 0, z);
        }
        course.AddComponent<WayPointPathBuilder>().pathHolder = holder;
        WayPointPathBuilder.PrepareOn(course);
        // Moving the course moves its points in the world, so the prepared path is out of date:
        // the end must lie at z 80 instead of 70, with the length still 20.
        if (movedAfterPreparing) course.Transform.Position = new Vector3(0, 0, 10);
        // The builder's first enable in the process finds its hooks: done on another course first.
        var warm = new GameObject("warm");
        warm.SetActive(false);
        warm.AddComponent<WayPointPathBuilder>().pathHolder = new GameObject("other").AddComponent<PathHolder>();
        warm.SetActive(true);

        // Only the activation stands between the two readings; the assertions wait until
        // afterwards so that their own allocations are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        course.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        float shift = movedAfterPreparing ? 10f : 0f;
        Assert.True(Vector3.Distance(new Vector3(2, 0, 70 + shift), holder.GetPointAtDistance(100, EndOfPathInstruction.Stop)) < 1e-3f);
        Assert.Equal(20f, holder.Length, 3);
        if (movedAfterPreparing) Assert.True(allocated > 0);
        else Assert.Equal(0, allocated);
        f.Tick();
    }
}
