using TressRun.Engine;

namespace TressRun.Game.Panels;

/// <summary>
/// A one-line hint that speaks of what the player last used: the mouse (or a finger), the keys or a pad. It
/// follows a switch of hands at once, so a player who picks up a pad reads the pad's buttons.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public Text? label;
    public string pointerText = "";
    public string keyboardText = "";
    public string padText = "";

    private InputDevice? _shown;

    protected override void OnEnable() => _shown = null;

    protected override void Update()
    {
        if (label is null) return;
        var device = Input.LastDevice;
        if (_shown == device) return;
        _shown = device;
        label.Value = device switch
        {
            InputDevice.Keyboard => keyboardText,
            InputDevice.Pad => padText,
            _ => pointerText,
        };
    }
}
