using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>Relays its object's enabling and disabling to event lists the content fills.</summary>
public sealed class OnEnableDisableHelper : Behaviour
{
    public EngineEvent onEnableEvent = new();
    public EngineEvent onDisableEvent = new();

    protected override void OnEnable() => onEnableEvent.Invoke();
    protected override void OnDisable() => onDisableEvent.Invoke();
}
