using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public sealed class LevelLoadFirstFrameTests
{
    /// <summary>
    /// The frame drawn right after Next or Retry is what the window shows first: it must already hold the new
    /// level, its start screen and the follow camera behind her, not a bare scene before anything started.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_frame_after_a_load_shows_the_new_level_from_the_follow_camera(bool retry)
    {
        using var f = new GameSceneFixture();
        f.Tick(120);
        if (retry) f.Game.Restart(); else f.Game.Next();
        f.Tick();

        Assert.NotNull(f.Levels.CurrentLevel);
        Assert.Equal("MainMenu Screen", f.ShownScreens());
        var camera = f.Loop.GetSystem<RenderWorld>().ActiveCamera()!;
        Assert.Equal("Pivot", camera.Transform.Parent?.Name);
        var girl = GameObject.FindFirstObjectOfType<SplineMovementController>()!.Transform.Position;
        var toGirl = Vector3.Normalize(girl - camera.Transform.Position);
        Assert.True(Vector3.Dot(toGirl, camera.Transform.Forward) > 0.9f, $"the girl at {girl} is out of the camera's view");
    }
}
