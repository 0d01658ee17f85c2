namespace TressRun.Engine;

/// <summary>
/// A loop-wide service with hooks at fixed points of the frame: physics bodies, physics-step tweens and
/// trigger contacts inside each physics step; frame tweens and late work after the behaviours' updates.
/// </summary>
public abstract class EngineSystem
{
    public GameLoop Loop { get; internal set; } = null!;

    /// <summary>Called once when the system joins its loop.</summary>
    protected internal virtual void Attached() { }

    /// <summary>Each physics step, before behaviours' fixed updates: move bodies.</summary>
    protected internal virtual void Integrate(float deltaTime) { }

    /// <summary>Each physics step, before behaviours' fixed updates: advance physics-step tweens.</summary>
    protected internal virtual void FixedTweens(float deltaTime) { }

    /// <summary>Each physics step, after behaviours' fixed updates: report trigger contacts.</summary>
    protected internal virtual void Contacts() { }

    /// <summary>Each frame, after updates and routines: frame and real-time tweens.</summary>
    protected internal virtual void FrameUpdate() { }

    /// <summary>Each frame, after late updates (user interface, hit testing of the next frame's input).</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>Each frame, before the physics steps (input handling such as the screens' pointer).</summary>
    protected internal virtual void EarlyFrame() { }
}
