using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller;

namespace TressRun.Game.Hair;

/// <summary>
/// The ground under her feet, for her hair: long hair that reaches it lies along it behind her instead of
/// sinking into the track, so a low blade she runs over meets the hair the player sees on the ground. It rides
/// with the runner, so on a bonus stage's floor the hair lies on it too rather than hanging through it; a stage
/// whose hair must hang down below her feet (stairs) lets it go.
/// </summary>
public sealed class HairGround : SpringBoneCollider
{
    public SplineMovementController? runner;

    private float _floor;
    private bool _holds;
    private bool _letGo;

    /// <summary>From now on the hair hangs free below her feet.</summary>
    public void LetGo() => _letGo = true;

    public override void Prepare()
    {
        _holds = runner is { IsAlive: true } && !_letGo;
        _floor = Transform.Position.Y;
    }

    public override bool Collide(ref Vector3 particlePosition, float particleRadius)
    {
        float lowest = _floor + particleRadius;
        if (!_holds || particlePosition.Y >= lowest) return false;
        particlePosition.Y = lowest;
        return true;
    }
}
