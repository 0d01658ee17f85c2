namespace TressRun.Engine;

/// <summary>
/// The loop's tween system: physics-step tweens advance in each fixed step, before the behaviours'
/// fixed updates; frame and real-time tweens after the updates and routines of the frame.
/// </summary>
public sealed class TweenRunner : EngineSystem
{
    public TweenScheduler Scheduler { get; } = new();

    protected internal override void Attached() => Scheduler.Loop = Loop;

    protected internal override void FixedTweens(float deltaTime) => Scheduler.UpdateFixed(deltaTime);

    protected internal override void FrameUpdate() =>
        Scheduler.UpdateFrame(Loop.Time.FrameDeltaTime, Loop.Time.UnscaledDeltaTime);
}
