using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The layout of a screen element inside its parent's rectangle, in canvas units. The anchors are
/// fractions of the parent's rectangle; the anchored position places the pivot relative to the
/// anchors' reference point; the size delta is added to the span between the anchors.
/// The object's transform holds the resulting local position, so code and tweens that move the
/// transform move the element, and the anchored position follows what they wrote.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchored;
    private Vector3 _lastWritten;
    private bool _captured;
    private Transform? _cachedParent;
    private RectTransform? _cachedParentRect;

    /// <summary>Set by a canvas on the same object: a root canvas decides its own size.</summary>
    internal Canvas? OwnerCanvas { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set { Capture(); _anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Capture(); _anchorMax = value; Apply(); } }
    public Vector2 Pivot { get => _pivot; set { Capture(); _pivot = value; Apply(); } }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Capture(); _sizeDelta = value; Apply(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Capture(); return _anchored; }
        set { Capture(); _anchored = value; Apply(); }
    }

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get { Capture(); return new Vector3(_anchored, Transform.LocalPosition.Z); }
        set
        {
            Capture();
            _anchored = new Vector2(value.X, value.Y);
            var lp = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
            _lastWritten = Transform.LocalPosition;
            Apply();
        }
    }

    /// <summary>The rectangle of the nearest parent, or null at the root of a layout.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, _cachedParent) || (_cachedParentRect is null && parent is not null) || (_cachedParentRect is { IsAlive: false }))
            {
                _cachedParent = parent;
                _cachedParentRect = parent?.GetComponent<RectTransform>();
            }
            return _cachedParentRect;
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (OwnerCanvas is { IsAlive: true } canvas && ParentRect is null) return canvas.CanvasSize;
            var parent = ParentRect;
            if (parent is null) return _sizeDelta;
            return (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        }
    }

    /// <summary>The element's own rectangle relative to its pivot (like Unity's rect).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            var min = -_pivot * size;
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - (_anchorMax.X - _anchorMin.X) * parentSize.X;
        else delta.Y = size - (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        SizeDelta = delta;
    }

    /// <summary>Anchors stretched over the whole parent with no margin.</summary>
    public void Stretch()
    {
        Capture();
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchored = Vector2.Zero;
        Apply();
    }

    /// <summary>
    /// The element's rectangle in the space of its root (for a canvas, canvas units with the origin
    /// at the canvas pivot), and the scale accumulated from the local scales on the way.
    /// Rotation is not applied: screen elements are laid out axis-aligned.
    /// </summary>
    public UiRect GetRootRect(out Vector2 scale, out RectTransform root)
    {
        var size = Size;
        var min = -_pivot * size;
        var max = min + size;
        scale = Vector2.One;
        var rt = this;
        while (true)
        {
            rt.Sync();
            var parent = rt.ParentRect;
            if (parent is null) break;
            var lp = rt.Transform.LocalPosition;
            var s = rt.Transform.LocalScale;
            var pos = new Vector2(lp.X, lp.Y);
            var s2 = new Vector2(s.X, s.Y);
            min = pos + s2 * min;
            max = pos + s2 * max;
            scale *= new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
            rt = parent;
        }
        root = rt;
        return UiRect.FromCorners(min, max);
    }

    /// <summary>Keeps the transform's local position where the anchors and the anchored position put it.</summary>
    internal void Sync()
    {
        Capture();
        Apply();
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentMin = -parent._pivot * parentSize;
        var aMin = parentMin + _anchorMin * parentSize;
        var aMax = parentMin + _anchorMax * parentSize;
        return aMin + (aMax - aMin) * _pivot;
    }

    // Someone else (a tween, a script) moved the transform since we last placed it: take that as the new position.
    private void Capture()
    {
        var lp = Transform.LocalPosition;
        if (_captured && lp == _lastWritten) return;
        _anchored = new Vector2(lp.X, lp.Y) - AnchorReference();
        _lastWritten = lp;
        _captured = true;
    }

    private void Apply()
    {
        var lp = Transform.LocalPosition;
        var want = new Vector3(AnchorReference() + _anchored, lp.Z);
        if (want != lp) Transform.LocalPosition = want;
        _lastWritten = want;
    }
}
