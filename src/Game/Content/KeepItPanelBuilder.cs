/*
 * Builds the offer to keep a new look as a separate canvas and hands its root object to the
 * caller. Build lays out the dimmed backdrop, card, icon and two buttons, then stores the parts
 * that change or take presses in a KeepItPanel on the canvas object. LevelCompleteBuilder calls it
 * once per win screen and gives the result to LevelComplete.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Panels;

namespace TressRun.Content;

/// <summary>The keep-it offer on its own canvas over the screens, hidden until the payout leaves for it.</summary>
public static class KeepItPanelBuilder
{
    public const int SortOrder = 10;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        var canvas = UiFactory.CreateCanvas("Keep It Canvas", SortOrder);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var root = canvas.Transform;
        UiFactory.CreateBackdrop("Backdrop", root, UiColors.Dim);
        var card = UiFactory.CreateImage("Card", root, UiColors.Panel).PlaceAt(Middle, new Vector2(0, 40), new Vector2(860, 1100));
        UiFactory.CreateText("Title", card.Transform, "Keep your new look?", 72, UiColors.Ink)
            .PlaceAt(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 140));
        var iconBack = UiFactory.CreateImage("Icon Back", card.Transform, UiColors.Slot).PlaceAt(Middle, new Vector2(0, 110), new Vector2(440, 440));
        iconBack.RaycastTarget = false;
        var icon = UiFactory.CreateImage("Collected Icon", iconBack.Transform, UiColors.Accent).PlaceAt(Middle, Vector2.Zero, new Vector2(380, 380));
        icon.RaycastTarget = false;
        // Fits the picture inside the square without stretching: one twice as wide as tall draws
        // at 380 by 190.
        icon.PreserveAspect = true;

        var getIt = UiFactory.CreateButton("Get It Button", card.Transform, UiColors.Positive, "Get It", 64)
            .PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(560, 160));
        getIt.SolidWhenDisabled().WithAdBadge();
        var loseIt = UiFactory.CreateButton("Lose It Button", card.Transform, Color.Clear, "Lose it", 52, UiColors.AccentDark)
            .PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(400, 110));
        // Cancel input means declining, not the button with the advert badge.
        loseIt.IsCancel = true;

        var panel = canvas.GameObject.AddComponent<KeepItPanel>();
        panel.keepItCanvas = canvas;
        // The panel is the canvas object itself, so switching it off hides backdrop and card
        // together.
        panel.keepItPanel = canvas.GameObject;
        panel.collectedIconImage = icon;
        panel.collectedItemGetItButton = getIt;
        panel.collectedItemLoseIt = loseIt;
        // Hidden last, once every field is set; KeepItPanel goes inactive with it, so showing the
        // offer needs a caller that activates the returned object.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
