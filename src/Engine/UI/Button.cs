namespace TressRun.Engine;

/// <summary>A pressable element: a press and a release on it while interactable fires OnClick.</summary>
public sealed class Button : Selectable
{
    public EngineEvent OnClick { get; } = new();

    internal override void PointerClick() => OnClick.Invoke();

    /// <summary>Presses the button as a click would (keys and pads reach buttons this way).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && Interactable) OnClick.Invoke();
    }
}
