using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Game.Panels;

/// <summary>
/// Shows short messages at the top of the screen. One service lives for the whole run: the copy that each
/// later game scene brings removes itself. Each popup animates and removes itself.
/// </summary>
public sealed class NotificationPopup : Behaviour
{
    public RectTransform? parent;
    public ObjectTemplate? popupTemplate;

    public static NotificationPopup? Instance => GameServices.Get<NotificationPopup>();

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, removeDuplicate: true)) return;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
    }

    /// <summary>Adds a popup with the text; popups already showing stay.</summary>
    public void ShowTopNotificationPopup(string popupText)
    {
        if (popupTemplate is null || parent is not { IsAlive: true })
        {
            Log.Warning("NotificationPopup: no popup template or parent; \"" + popupText + "\" is not shown");
            return;
        }
        var popup = GameObject.Instantiate(popupTemplate, parent.Transform);
        var text = popup.GetComponentInChildren<Text>();
        if (text is not null) text.Value = popupText;
    }
}
