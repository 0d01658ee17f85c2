using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>The volume beside and below the track: a player who falls into it loses the level.</summary>
public sealed class LevelFailCollider : Behaviour
{
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        // A won level stays won: a fall after the finish only uses the volume up.
        var manager = GameManager.Instance;
        if (manager is null || manager.GameCurrentState == GameState.Win) return;
        runner.rigidBody.IsKinematic = true;
        manager.FailLevel(FailCauses.Fall);
    }
}
