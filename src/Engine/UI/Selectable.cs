using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Something the primary pointer can press: it finds the graphic it tints (its own, unless set)
/// and keeps its hovered and pressed state, which the screen system updates each frame.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _target;
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>How much smaller the element and all under it are drawn while it is held down.</summary>
    public float PressedScale { get; set; } = 0.94f;

    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target is not null && ReferenceEquals(_target.TintSource, this)) _target.TintSource = null;
            _target = value;
            if (value is not null) value.TintSource = this;
        }
    }

    /// <summary>Whether keys and the pad may move the focus here (an advert's body, say, should not be one tab away).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The element a screen's focus starts on when keys or a pad reach it.</summary>
    public bool IsDefaultFocus { get; set; }

    /// <summary>Escape or the pad's back button presses this one: the screen's way out.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Keys or the pad hold the focus here (the screens draw it so).</summary>
    public bool IsFocused { get; internal set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    public Color CurrentTint =>
        !_interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (_target is null) TargetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        IsFocused = false;
    }

    /// <summary>The pointer went down on this element (canvas point in its canvas).</summary>
    internal virtual void PointerDown(Vector2 canvasPoint) { }

    /// <summary>The pointer moved while held after going down on this element.</summary>
    internal virtual void PointerDrag(Vector2 canvasPoint) { }

    /// <summary>The pointer went down and up again on this element.</summary>
    internal virtual void PointerClick() { }
}
