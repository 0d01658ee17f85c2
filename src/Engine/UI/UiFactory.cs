using System.Numerics;

namespace TressRun.Engine;

/// <summary>Builds the usual screen pieces with sensible defaults, so scene content reads as layout.</summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a panel root or a group), centred in its parent by default.</summary>
    public static RectTransform CreateElement(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var rect = CreateElement(name, parent);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// A full-screen image behind a screen (a dim or a plain colour): it covers the world, whose labels then
    /// stay hidden, and it keeps taps from reaching what lies under it.
    /// </summary>
    public static Image CreateBackdrop(string name, Transform parent, Color color)
    {
        var image = CreateImage(name, parent, color);
        image.RectTransform.Stretch();
        image.GameObject.AddComponent<ScreenCover>();
        return image;
    }

    /// <summary>A filled image, for bars and timers.</summary>
    public static Image CreateFilledImage(string name, Transform parent, Color color, FillMethod method, int origin = 0, Sprite? sprite = null)
    {
        var image = CreateImage(name, parent, color, sprite);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = CreateElement(name, parent);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        // Labels should not catch the pointer meant for what lies under them.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a coloured background and, when given, a label filling it.</summary>
    public static Button CreateButton(string name, Transform parent, Color color, string? label = null, int fontSize = 48, Color? labelColor = null, Sprite? sprite = null)
    {
        var image = CreateImage(name, parent, color, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            var text = CreateText("Label", image.Transform, label, fontSize, labelColor ?? Color.White);
            text.RectTransform.Stretch();
        }
        return button;
    }

    /// <summary>A horizontal bar: a background, a fill area with a stretched fill, no handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, Color background, Color fill, float min = 0f, float max = 1f)
    {
        var back = CreateImage(name, parent, background);
        var slider = back.GameObject.AddComponent<Slider>();
        var area = CreateElement("Fill Area", back.Transform);
        area.Stretch();
        var fillImage = CreateImage("Fill", area.Transform, fill);
        fillImage.RaycastTarget = false;
        fillImage.RectTransform.Stretch();
        slider.TargetGraphic = back;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fillImage.RectTransform;
        return slider;
    }

    /// <summary>Sets the whole layout of an element at once.</summary>
    public static T Place<T>(this T component, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
        where T : Component
    {
        var rect = component as RectTransform ?? component.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        if (pivot is { } p) rect.Pivot = p;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return component;
    }

    /// <summary>Anchored at one point of the parent (both anchors the same) with a fixed size.</summary>
    public static T PlaceAt<T>(this T component, Vector2 anchor, Vector2 anchoredPosition, Vector2 size) where T : Component =>
        component.Place(anchor, anchor, anchoredPosition, size);
}
