using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching its fill rectangle (and moving its
/// handle) along the slider's direction. Dragging it with the pointer sets the value when interactable.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect, _handleRect;

    // A bar being dragged keeps its size: its handle follows the pointer.
    public Slider() => PressedScale = 1f;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    /// <summary>Placed at the value along its parent.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (_fillRect is { IsAlive: true } fill)
        {
            float a = reverse ? 1f - n : 0f, b = reverse ? 1f : n;
            fill.AnchorMin = vertical ? new Vector2(0f, a) : new Vector2(a, 0f);
            fill.AnchorMax = vertical ? new Vector2(1f, b) : new Vector2(b, 1f);
        }
        if (_handleRect is { IsAlive: true } handle)
        {
            float p = reverse ? 1f - n : n;
            handle.AnchorMin = vertical ? new Vector2(0f, p) : new Vector2(p, 0f);
            handle.AnchorMax = vertical ? new Vector2(1f, p) : new Vector2(p, 1f);
        }
    }

    internal override void PointerDown(Vector2 canvasPoint) => PointerDrag(canvasPoint);

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        // The track is the fill's parent (the fill area), else the slider itself.
        var track = _fillRect?.ParentRect ?? _handleRect?.ParentRect ?? RectTransform;
        var r = track.GetRootRect(out _, out _);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical
            ? (r.Height <= 0 ? 0 : (canvasPoint.Y - r.Y) / r.Height)
            : (r.Width <= 0 ? 0 : (canvasPoint.X - r.X) / r.Width);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }
}
