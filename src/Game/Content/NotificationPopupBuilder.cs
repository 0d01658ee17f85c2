using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Panels;

namespace TressRun.Content;

/// <summary>
/// The notification service on its own top canvas, so it survives scene loads with the area its popups
/// appear in; the copy of a later game scene removes itself.
/// </summary>
public static class NotificationPopupBuilder
{
    public const int SortOrder = 100;

    public static NotificationPopup Build()
    {
        var canvas = UiFactory.CreateCanvas("Notification Popup", SortOrder);
        var popup = canvas.GameObject.AddComponent<NotificationPopup>();
        popup.parent = UiFactory.CreateElement("Top Area", canvas.Transform)
            .Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0, -160), new Vector2(0, 160));
        popup.popupTemplate = PopupTemplate;
        popup.Prewarm(2);
        return popup;
    }

    public static readonly ObjectTemplate PopupTemplate = new("Popup", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 130));
        var background = root.AddComponent<Image>();
        background.Color = new Color(0.15f, 0.12f, 0.18f, 0.92f);
        background.RaycastTarget = false;
        var text = UiFactory.CreateText("Text", root.Transform, "", 48, Color.White);
        text.RectTransform.Stretch();
        root.AddComponent<PopupSlide>();
    });
}
