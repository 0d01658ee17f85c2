/*
 * Covers the helpers for working on levels: LevelWatch, which restarts play when a level file is
 * saved, LevelStart and LevelStartPoint, which choose where play begins, and LevelMapLayout, which
 * lays a level out flat. The watch and map tests share one small level text. The start point is
 * static state that the scene picks up, so those tests set it before making the scene and clear it
 * in a finally block.
 */
using System.Numerics;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public sealed class LevelToolsTests
{
    /// <summary>
    /// A straight 100 m track, 4 wide, with one piece. The watch test edits it by replacing the
    /// exact text of the distance, so a change in its spacing would leave the saves without any
    /// edit.
    /// </summary>
    private const string Level = "{ \"name\": \"Watched\", \"track\": { \"width\": 4, \"points\": [[0,0,0],[0,0,100]] }, \"pieces\": [ { \"kind\": \"dollar\", \"distance\": 20, \"offset\": 1 } ], \"stage\": { \"kind\": \"Tower\" } }";

    [Fact]
    public void A_saved_level_restarts_play_and_a_broken_save_is_logged_and_play_goes_on()
    {
        using var folder = new TemporaryDataFolder();
        var file = folder.File("watched.json");
        File.WriteAllText(file, Level);
        var f = new EngineFixture();
        using var log = new CaptureLogSink();
        var watch = new LevelWatch(() => new[] { file });

        f.Tick(60);
        // Nothing has been saved since the watch was made, so the first poll must not restart.
        Assert.False(watch.Poll(f.Loop));

        // 900 is beyond the 100 m track, so the loader refuses this save; Poll then returns false
        // and the error goes to the log.
        File.WriteAllText(file, Level.Replace("\"distance\": 20", "\"distance\": 900"));
        // Moves the write time clearly forward, since saves this close together could otherwise
        // carry the same time. The next save goes to 10 seconds for the same reason.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        f.Tick(60);
        Assert.False(watch.Poll(f.Loop));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("watched.json: pieces[0] (dollar): field 'distance'"));

        File.WriteAllText(file, Level.Replace("\"distance\": 20", "\"distance\": 30"));
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(10));
        f.Tick(60);
        Assert.True(watch.Poll(f.Loop));
        Assert.True(log.Contains("watched.json changed; the level restarts"));
        f.Tick(60);
        // One save gives one restart: with no newer write the watch is quiet again.
        Assert.False(watch.Poll(f.Loop));
    }

    [Fact]
    public void Starting_at_a_level_sets_its_position_and_number_and_refuses_one_that_is_not_there()
    {
        using var folder = new TemporaryDataFolder();
        int count = LevelTemplates.Files().Length;
        // Levels are numbered from one, so the file count is also the number of the last level and
        // count + 1 is the first that must be refused.
        Assert.True(LevelStart.At(count, out var error), error);
        Assert.Equal(count, Preferences.Shared.GetInt(LevelManager.PlayLevelNumberKey));
        Assert.Equal(count, Preferences.Shared.GetInt(LevelManager.LevelNumberKey));
        Assert.False(LevelStart.At(count + 1, out error));
        Assert.Contains($"there are {count} level files", error);
    }

    [Theory]
    [InlineData(22f, 150)]
    [InlineData(50f, 40)]
    public void Play_from_a_point_starts_her_there_with_the_hair_asked_for_and_the_level_plays_on(float distance, int inches)
    {
        // Must be set before the scene is made, and cleared afterwards even on failure, or later
        // tests would start from this point as well.
        LevelStartPoint.Value = new LevelStartPoint.Point(distance, inches);
        try
        {
            using var f = new GameSceneFixture();
            f.Tick(3);
            var runner = GameObject.FindFirstObjectOfType<TressRun.GameDevUtils.Controller.SplineMovementController>()!;
            var hair = TressRun.Game.Hair.JoinMechanics.Instance!;
            Assert.Equal(distance, runner.forwardDistanceTravelled, 0.05f);
            // The line above reads her own distance counter; this one measures where she really
            // stands on the path, so the counter cannot be right while she is elsewhere. It allows
            // a wider error.
            Assert.Equal(distance, runner.trackPath!.GetClosestDistanceAlongPath(runner.Transform.Position), 0.3f);
            Assert.Equal(inches, TressRun.Game.Hair.JoinMechanics.InchesOf(hair.CurrentTotalCount));

            f.Game.TabToContinue();
            f.TickSeconds(1f);
            Assert.Equal(GameState.Gameplay, f.Game.GameCurrentState);
            // A second of play must carry her more than 1 m past the start point, which shows she
            // runs on from there.
            Assert.True(runner.forwardDistanceTravelled > distance + 1f, $"she ran on from {distance} to {runner.forwardDistanceTravelled}");
        }
        finally { LevelStartPoint.Value = null; }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(TressRun.Game.Hair.HairColorsController.RainbowIndex)]
    public void Play_from_a_point_gives_her_the_hair_colour_asked_for(int color)
    {
        // The null leaves the hair length unasked, so the colour is tested without it.
        LevelStartPoint.Value = new LevelStartPoint.Point(30f, null, color);
        try
        {
            using var f = new GameSceneFixture();
            f.Tick(3);
            var colors = GameObject.FindFirstObjectOfType<TressRun.Game.Hair.HairColorsController>()!;
            Assert.Equal(color, colors.CurrentColorIndex);
            Assert.Equal(30f, GameObject.FindFirstObjectOfType<TressRun.GameDevUtils.Controller.SplineMovementController>()!.forwardDistanceTravelled, 0.05f);
        }
        finally { LevelStartPoint.Value = null; }
    }

    [Fact]
    public void The_map_puts_each_piece_at_its_distance_and_offset_and_the_stage_at_the_end()
    {
        var level = LevelLoader.Parse("map.json", Level);
        var map = LevelMapLayout.Of(level);
        var marker = Assert.Single(map.Markers);
        Assert.Equal("dollar", marker.Kind);
        // On the map x is the offset and y the distance along this straight track, so distance 20
        // with offset 1 lands at (1, 20).
        Assert.True(Vector2.Distance(new Vector2(1f, 20f), marker.Position) < 0.05f, marker.Position.ToString());
        Assert.Equal("Tower", map.Stage!.Value.Kind);
        Assert.True(Vector2.Distance(new Vector2(0f, 100f - LevelTemplates.StageBeforeEnd), map.Stage.Value.Position) < 0.05f);
        var (min, max) = map.Bounds();
        // Width 4 gives edges at -2 and 2, and the marker at x = 1 lies inside them, so it does
        // not widen the bounds.
        Assert.Equal((-2f, 2f), (min.X, max.X), new FloatPairTolerance(0.01f));
    }

    private sealed class FloatPairTolerance(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// Pairs within the tolerance count as equal though their numbers differ, so only a
        /// constant hash keeps equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
