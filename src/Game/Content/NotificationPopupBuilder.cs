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

    // A notice is a band across the top as tall as the play screen's level number, progress bar and balance:
    // it covers them whole while it shows instead of its text running through theirs.
    private const float BandHeight = 240f;

    public static NotificationPopup Build()
    {
        var canvas = UiFactory.CreateCanvas("Notification Popup", SortOrder);
        var popup = canvas.GameObject.AddComponent<NotificationPopup>();
        popup.parent = UiFactory.CreateElement("Top Area", canvas.Transform)
            .Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0, -BandHeight / 2), new Vector2(0, BandHeight));
        popup.popupTemplate = PopupTemplate;
        popup.Prewarm(2);
        return popup;
    }

    public static readonly ObjectTemplate PopupTemplate = new("Popup", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        var background = root.AddComponent<Image>();
        background.Color = new Color(0.15f, 0.12f, 0.18f, 1f);
        background.RaycastTarget = false;
        var text = UiFactory.CreateText("Text", root.Transform, "", 48, Color.White);
        text.RectTransform.Stretch();
        root.AddComponent<PopupSlide>();
    });
}
