using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>The volume beside and below the track: a player who falls into it loses the level.</summary>
public sealed class LevelFailCollider : Behaviour
{
    public bool IsTriggered;
    /// <summary>The height she comes to rest at below the volume (the water's surface); NaN leaves her where she is.</summary>
    public float restHeight = float.NaN;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        // A won level stays won: a fall after the finish only uses the volume up.
        var manager = GameManager.Instance;
        if (manager is null || manager.GameCurrentState == GameState.Win) return;
        var velocity = runner.rigidBody.Velocity;
        runner.rigidBody.IsKinematic = true;
        // She is seen falling down to the surface below and lying there, not hanging frozen where she crossed the volume.
        runner.IsDied = true;
        if (!float.IsNaN(restHeight) && runner.Transform.Position.Y > restHeight)
        {
            var fall = runner.GetComponent<FallToRest>() ?? runner.GameObject.AddComponent<FallToRest>();
            fall.restHeight = restHeight;
            fall.velocity = new Vector3(velocity.X * 0.5f, MathF.Min(0f, velocity.Y), velocity.Z * 0.5f);
        }
        manager.FailLevel(FailCauses.Fall);
    }
}
