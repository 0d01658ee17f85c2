using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>A fan that throws the player into a jump and a flight.</summary>
public sealed class JumpTriggerFan : Behaviour
{
    public float jumpForce = 400f;
    public float timeForFly = 1f;
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        runner.JumpValues(jumpForce, timeForFly);
        runner.Jump(true);
    }
}
