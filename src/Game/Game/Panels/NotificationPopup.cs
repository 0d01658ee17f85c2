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

    // Popups that have slid away are kept, switched off, and shown again, so a notice in play builds nothing.
    private readonly List<PopupSlide> _popups = new(4);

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
        var popup = Spare() ?? Make(popupTemplate, parent);
        if (popup is null) return;
        var text = popup.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null) text.Value = popupText;
        // Drawn over any popup still showing, as a new one would be.
        popup.Transform.SetSiblingIndex(int.MaxValue);
        popup.GameObject.SetActive(true);
    }

    /// <summary>Makes <paramref name="count"/> popups ahead, switched off, ready to be shown.</summary>
    public void Prewarm(int count)
    {
        if (popupTemplate is null || parent is not { IsAlive: true }) return;
        while (_popups.Count < count && Make(popupTemplate, parent) is { } popup) popup.GameObject.SetActive(false);
    }

    private PopupSlide? Spare()
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            var popup = _popups[i];
            if (!popup.IsAlive) { _popups.RemoveAt(i); continue; }
            if (!popup.GameObject.ActiveSelf) return popup;
        }
        return null;
    }

    private PopupSlide? Make(ObjectTemplate template, RectTransform area)
    {
        var popup = GameObject.Instantiate(template, area.Transform).GetComponent<PopupSlide>();
        if (popup is null) return null;
        popup.keepWhenDone = true;
        _popups.Add(popup);
        return popup;
    }
}
