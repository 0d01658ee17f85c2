using System.Numerics;
using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>A banner strip or medium-rectangle box on its own canvas, over the game's screens.</summary>
public sealed class AdView : Behaviour
{
    /// <summary>
    /// Ten below AdOverlay.SortOrder, so a full-screen advert covers the box.
    /// </summary>
    public const int SortOrder = short.MaxValue - 10;

    private Image? _background;

    public RectTransform? Box => _background?.RectTransform;

    public static AdView Create(string format, AdViewPosition position, Vector2 size, Color background, Action onClick)
    {
        var root = new GameObject("SDK~" + format + " View");
        GameObject.DontDestroyOnLoad(root);
        var view = root.AddComponent<AdView>();
        var canvas = UiFactory.CreateCanvas("Canvas", SortOrder, root.Transform);
        var anchor = AdViewLayout.AnchorOf(position);
        var button = UiFactory.CreateButton(format, canvas.Transform, background, "Advertisement", 40, Color.Gray);
        button.Place(anchor, anchor, Vector2.Zero, size, anchor);
        button.OnClick.AddListener(onClick);
        // A banner lies over every screen: keys and pads stay on the screen's own buttons.
        button.Focusable = false;
        view._background = button.GetComponent<Image>();
        return view;
    }

    public void SetColor(Color color)
    {
        if (_background is not null) _background.Color = color;
    }

    public void Remove()
    {
        if (IsAlive) GameObject.Destroy(GameObject);
    }
}
