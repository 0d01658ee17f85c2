namespace TressRun.Engine;

/// <summary>
/// Marks a screen that covers the world (a result screen's dim, an advert, a dialog). While one is shown the
/// world's labels are not drawn: a gate's number or a tower's inch mark would otherwise show through the dim
/// and between the screen's own texts.
/// </summary>
public sealed class ScreenCover : Behaviour
{
    private UiSystem? _system;

    protected internal override void OnEnable()
    {
        _system = Loop.GetSystem<UiSystem>();
        _system.AddCover();
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveCover();
        _system = null;
    }
}
