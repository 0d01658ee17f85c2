using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>The end of a track without a bonus stage: the input is blocked, so the runner brakes to a stop and stands.</summary>
public sealed class TrackEnd : Behaviour
{
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        runner.BlockInput();
    }
}
