using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The screens of one loop: keeps the enabled root canvases in drawing order and, at the start of
/// each frame, hit-tests the primary pointer. The topmost canvas and, inside it, the last-drawn
/// raycast target win; the button or slider on that graphic or above it gets the pointer. A click is
/// a press and a release on the same interactable element.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private long _sequence;
    private bool _orderDirty;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private int _covers;

    /// <summary>Root canvases in drawing order: lowest sort order first, equal orders by when they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_orderDirty) SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Whether a raycast target was under the pointer at the start of this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Whether a screen that covers the world (<see cref="ScreenCover"/>) is shown.</summary>
    public bool IsWorldCovered => _covers > 0;

    public Selectable? Hovered => _hovered;
    public Selectable? Pressed => _pressed;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
    }

    // Keys and pads reach the same buttons: the focus works right after the pointer, in the same early pass.
    protected internal override void Attached() => Loop.GetSystem<UiFocus>();

    internal void AddCover() => _covers++;

    internal void RemoveCover() => _covers--;

    protected internal override void EarlyFrame() => ProcessPointer(Loop.Input);

    /// <summary>The topmost raycast target under a window point, with the point in its canvas's units.</summary>
    public UiElement? Raycast(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        var visitor = new RaycastVisitor(screenPoint, Loop.Input.ScreenWidth, Loop.Input.ScreenHeight);
        var canvases = Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsRootCanvas) continue;
            visitor.Begin(canvas);
            UiWalker.Walk(canvas, ref visitor);
        }
        canvasPoint = visitor.HitCanvasPoint;
        return visitor.Hit;
    }

    private void ProcessPointer(InputState input)
    {
        if (_orderDirty) SortCanvases();
        var hit = Raycast(input.PointerPosition, out var canvasPoint);
        IsPointerOverUi = hit is not null;
        var handler = hit is { } h ? HandlerOf(h) : null;

        if (!ReferenceEquals(_hovered, handler))
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = handler;
            if (handler is not null) handler.IsHovered = true;
        }
        if (_pressed is not null && (!_pressed.IsAlive || !_pressed.IsActiveAndEnabled || !_pressed.Interactable)) Release();

        if (input.PointerDown)
        {
            Release();
            if (handler is not null)
            {
                _pressed = handler;
                handler.IsPressed = true;
                try { handler.PointerDown(canvasPoint); }
                catch (Exception e) when (!Loop.RethrowExceptions) { Report(e, handler); }
            }
        }
        else if (input.PointerHeld && _pressed is not null)
        {
            _pressed.IsPressed = ReferenceEquals(handler, _pressed) || _pressed is Slider;
            if (_pressed is Slider slider && CanvasPointFor(slider, input.PointerPosition, out var p))
            {
                try { slider.PointerDrag(p); }
                catch (Exception e) when (!Loop.RethrowExceptions) { Report(e, slider); }
            }
        }

        if (input.PointerUp && _pressed is not null)
        {
            var pressed = _pressed;
            Release();
            if (ReferenceEquals(pressed, handler))
            {
                try { pressed.PointerClick(); }
                catch (Exception e) when (!Loop.RethrowExceptions) { Report(e, pressed); }
            }
        }
    }

    private void Release()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
    }

    // The element that answers a graphic: the nearest button or slider on it or above it, when it may take the pointer.
    private static Selectable? HandlerOf(in UiElement element)
    {
        var selectable = element.Graphic.GetComponentInParent<Selectable>();
        if (selectable is null || !selectable.IsActiveAndEnabled || !selectable.Interactable || !element.Interactable) return null;
        return selectable;
    }

    private static bool CanvasPointFor(Selectable selectable, Vector2 screenPoint, out Vector2 canvasPoint)
    {
        selectable.RectTransform.GetRootRect(out _, out var root);
        canvasPoint = default;
        if (root.GetComponent<Canvas>() is not { } canvas) return false;
        canvasPoint = canvas.Viewport.ScreenToCanvas(screenPoint);
        return true;
    }

    // Handlers are called inline rather than through a lambda: a closure over this method's locals would be
    // allocated on every frame's pointer pass.
    private static void Report(Exception e, Selectable source) => Log.Error($"{source}: pointer handler failed: {e}");

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly sorted between changes.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    /// <summary>Sort orders may change at any time; the next frame picks the change up.</summary>
    internal void MarkOrderDirty() => _orderDirty = true;

    private struct RaycastVisitor : IUiVisitor
    {
        private readonly Vector2 _screenPoint;
        private readonly int _screenW, _screenH;
        private Vector2 _canvasPoint;

        public RaycastVisitor(Vector2 screenPoint, int screenW, int screenH)
        {
            _screenPoint = screenPoint;
            _screenW = screenW;
            _screenH = screenH;
            _canvasPoint = default;
            Hit = null;
            HitCanvasPoint = default;
        }

        public UiElement? Hit { get; private set; }
        public Vector2 HitCanvasPoint { get; private set; }

        public void Begin(Canvas canvas) => _canvasPoint = canvas.GetViewport(_screenW, _screenH).ScreenToCanvas(_screenPoint);

        public void Visit(in UiElement element)
        {
            if (!element.Graphic.RaycastTarget || !element.BlocksRaycasts) return;
            if (!element.Rect.Contains(_canvasPoint)) return;
            Hit = element;
            HitCanvasPoint = _canvasPoint;
        }
    }
}
