using System.Numerics;
using TressRun.Engine;

namespace TressRun.SDK.Utilities;

/// <summary>The look shared by the layer's small screens: a dimmed canvas with a centred card.</summary>
internal static class DialogLayout
{
    public const int DialogSortOrder = 30000;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Card = new(0.97f, 0.97f, 0.97f, 1f);
    public static readonly Color Ink = new(0.15f, 0.15f, 0.15f, 1f);
    // Deep enough that white letters on it read at better than 4.5:1.
    public static readonly Color Accent = new(0.05f, 0.4f, 0.72f, 1f);

    /// <summary>A canvas under <paramref name="parent"/> with a full-screen dim and a card; returns the card.</summary>
    public static RectTransform Create(GameObject parent, string title, Vector2 cardSize, int sortOrder = DialogSortOrder)
    {
        var canvas = UiFactory.CreateCanvas("Canvas", sortOrder, parent.Transform);
        UiFactory.CreateBackdrop("Dim", canvas.Transform, Dim);
        var card = UiFactory.CreateImage("Card", canvas.Transform, Card).PlaceAt(new Vector2(0.5f), Vector2.Zero, cardSize);
        UiFactory.CreateText("Title", card.Transform, title, 64, Ink)
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -90), new Vector2(-80, 120));
        return card.RectTransform;
    }

    public static Text Body(RectTransform card, string text, float top, float height) =>
        UiFactory.CreateText("Body", card.Transform, text, 40, Ink)
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -top - height / 2), new Vector2(-100, height));

    /// <summary>A button on the card's lower part; <paramref name="x"/> is its centre from the card's middle.</summary>
    public static Button Button(RectTransform card, string name, string label, float x, float bottom, float width = 400) =>
        UiFactory.CreateButton(name, card.Transform, Accent, label, 44)
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, bottom + 60), new Vector2(width, 120));
}
