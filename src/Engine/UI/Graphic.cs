namespace TressRun.Engine;

/// <summary>Something a canvas draws in its element's rectangle; it can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer stops at this graphic (and reaches the button it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button or slider whose state tints this graphic, if any.</summary>
    public Selectable? TintSource { get; internal set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !_rect.IsAlive) _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The colour drawn: own colour times the tint of the button it belongs to.</summary>
    public Color DrawColor => TintSource is { IsAlive: true } s ? Color * s.CurrentTint : Color;

    protected internal override void Awake() => _ = RectTransform;
}
