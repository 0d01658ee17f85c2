using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller;

namespace TressRun.Game;

/// <summary>
/// Puts her where a level maker asked play to begin, with the hair asked for, once the level's runner stands on
/// its track: everything behind that point is simply never reached. Each try of the level begins there again.
/// </summary>
public sealed class StartAtPoint : Behaviour
{
    public LevelStartPoint.Point point;

    protected override void Update()
    {
        var runner = GameObject.FindFirstObjectOfType<SplineMovementController>();
        if (runner?.trackPath is not { IsAlive: true, Length: > 0f } path) return;
        var hair = JoinMechanics.Instance;
        if (point.HairInches is not null && hair is null) return;
        var colors = point.HairColor is null ? null : GameObject.FindFirstObjectOfType<HairColorsController>();
        if (point.HairColor is not null && colors is null) return;

        float distance = Math.Clamp(point.Distance, 0f, path.Length);
        var at = path.GetPointAtDistance(distance, runner.endOfPathInstruction);
        // She stands as high above the track there as she stood above it at its start.
        float lift = runner.Transform.Position.Y - path.GetPointAtDistance(0f, runner.endOfPathInstruction).Y;
        runner.PlaceOnTrackAt(new Vector3(at.X, at.Y + lift, at.Z));
        runner.Transform.Rotation = path.GetRotationAtDistance(distance, runner.endOfPathInstruction);
        if (runner.cameraTarget is { } target) target.Position = runner.Transform.Position;
        if (point.HairInches is int inches && hair is not null) hair.CurrentTotalCount = JoinMechanics.CountFor(inches);
        if (point.HairColor is int color && colors is not null) colors.ChangeHairColor(color);
        Log.Info($"play starts {distance:0.#} m along the track{(point.HairInches is int i ? $" with {JoinMechanics.InchesOf(JoinMechanics.CountFor(i))} inches of hair" : "")}");
        Enabled = false;
    }
}
