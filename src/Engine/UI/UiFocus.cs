using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Buttons without a mouse: while the player uses keys or a pad, one button of the topmost screen holds the
/// focus; it first shows on the screen's default button. Arrows, Tab and the d-pad move it in layout order or
/// toward the pressed direction; Enter, Space
/// and the pad's A press it (on release, as a click); Escape and B press the screen's cancel button.
/// </summary>
public sealed class UiFocus : EngineSystem
{
    private readonly List<FocusCandidate> _candidates = new();
    private Button? _focused;
    private Button? _pressing;

    /// <summary>The focused button, or null while the pointer is in use or no screen has one.</summary>
    public Button? Focused => _focused;

    /// <summary>Where the focused button lies, in its canvas's units (y up).</summary>
    public UiRect FocusedRect { get; private set; }
    public Canvas? FocusedCanvas { get; private set; }

    /// <summary>A cancel button took this frame's Escape or B, so nothing else should act on it.</summary>
    public bool CancelTaken { get; private set; }

    /// <summary>This frame's candidates in layout order: top row first, left to right.</summary>
    public IReadOnlyList<FocusCandidate> Candidates => _candidates;

    protected internal override void EarlyFrame()
    {
        var input = Loop.Input;
        CancelTaken = false;
        if (input.LastDevice == InputDevice.Pointer)
        {
            SetFocus(null);
            _pressing = null;
            return;
        }
        Gather();
        if (_candidates.Count == 0)
        {
            SetFocus(null);
            _pressing = null;
            return;
        }
        int index = IndexOf(_focused);
        // A focus that was not showing first appears where the screen wants it; the key that showed it moves nothing.
        bool appearing = index < 0 && _focused is null;
        if (index < 0) index = DefaultIndex();

        if (appearing) { }
        else if (input.GetKeyDown(KeyCode.Tab)) index = (index + 1) % _candidates.Count;
        else if (Pressed(input, KeyCode.Up, PadButton.DpadUp)) index = Toward(index, new Vector2(0, 1));
        else if (Pressed(input, KeyCode.Down, PadButton.DpadDown)) index = Toward(index, new Vector2(0, -1));
        else if (Pressed(input, KeyCode.Left, PadButton.DpadLeft)) index = Toward(index, new Vector2(-1, 0));
        else if (Pressed(input, KeyCode.Right, PadButton.DpadRight)) index = Toward(index, new Vector2(1, 0));
        SetFocus(_candidates[index]);

        if (Pressed(input, KeyCode.Escape, PadButton.B) && CancelIndex() is int cancel and >= 0)
        {
            CancelTaken = true;
            _candidates[cancel].Button.Press();
            return;
        }
        ActivateOnRelease(input);
    }

    private static bool Pressed(InputState input, KeyCode key, PadButton pad) => input.GetKeyDown(key) || input.GetPadButtonDown(pad);

    // Pressed while the key is down, clicked when it comes up on the same button: a press that moves on
    // (the screen changed under it) clicks nothing, as a pointer dragged off a button does.
    private void ActivateOnRelease(InputState input)
    {
        // Alt+Enter belongs to the window (full screen), not to the focused button.
        bool alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        bool down = (!alt && input.GetKeyDown(KeyCode.Return)) || input.GetKeyDown(KeyCode.Space) || input.GetPadButtonDown(PadButton.A);
        bool up = input.GetKeyUp(KeyCode.Return) || input.GetKeyUp(KeyCode.Space) || input.GetPadButtonUp(PadButton.A);
        if (down)
        {
            _pressing = _focused;
            if (_pressing is not null) _pressing.IsPressed = true;
        }
        if (!up || _pressing is null) return;
        var button = _pressing;
        _pressing = null;
        button.IsPressed = false;
        if (ReferenceEquals(button, _focused)) button.Press();
    }

    private void SetFocus(FocusCandidate? candidate)
    {
        var button = candidate?.Button;
        if (!ReferenceEquals(button, _focused))
        {
            if (_focused is not null)
            {
                _focused.IsFocused = false;
                if (ReferenceEquals(_pressing, _focused)) _focused.IsPressed = false;
            }
            _focused = button;
            if (button is not null) button.IsFocused = true;
        }
        FocusedRect = candidate?.Rect ?? default;
        FocusedCanvas = candidate?.Canvas;
    }

    private int IndexOf(Button? button)
    {
        if (button is null) return -1;
        for (int i = 0; i < _candidates.Count; i++)
            if (ReferenceEquals(_candidates[i].Button, button)) return i;
        return -1;
    }

    private int DefaultIndex()
    {
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Button.IsDefaultFocus) return i;
        return 0;
    }

    private int CancelIndex()
    {
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Button.IsCancel) return i;
        return -1;
    }

    /// <summary>The nearest candidate whose centre lies toward <paramref name="direction"/>; staying put when none does.</summary>
    private int Toward(int from, Vector2 direction)
    {
        var origin = _candidates[from].Rect.Center;
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == from) continue;
            var offset = _candidates[i].Rect.Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1e-3f) continue;
            float across = MathF.Abs(direction.X * offset.Y - direction.Y * offset.X);
            // Straight ahead beats a little nearer but far off to the side.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The buttons the pointer could press on the topmost screen canvas that has any.</summary>
    private void Gather()
    {
        _candidates.Clear();
        var canvases = Loop.GetSystem<UiSystem>().Canvases;
        for (int i = canvases.Count - 1; i >= 0 && _candidates.Count == 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsRootCanvas) continue;
            var visitor = new GatherVisitor(_candidates);
            UiWalker.Walk(canvas, ref visitor);
        }
        SortByLayout();
    }

    private void SortByLayout()
    {
        // Insertion sort: a handful of buttons, and no comparer delegate to allocate.
        for (int i = 1; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            int j = i - 1;
            while (j >= 0 && ComesBefore(c, _candidates[j]))
            {
                _candidates[j + 1] = _candidates[j];
                j--;
            }
            _candidates[j + 1] = c;
        }
    }

    /// <summary>Reading order: a higher row first (y is up), then left to right within a row.</summary>
    internal static bool ComesBefore(in FocusCandidate a, in FocusCandidate b)
    {
        float rowTolerance = 0.5f * MathF.Min(a.Rect.Height, b.Rect.Height);
        float dy = a.Rect.Center.Y - b.Rect.Center.Y;
        if (MathF.Abs(dy) > rowTolerance) return dy > 0;
        return a.Rect.Center.X < b.Rect.Center.X;
    }

    private readonly struct GatherVisitor(List<FocusCandidate> into) : IUiVisitor
    {
        public void Visit(in UiElement element)
        {
            if (!element.Graphic.RaycastTarget || !element.BlocksRaycasts || !element.Interactable) return;
            if (element.Graphic.GetComponentInParent<Selectable>() is not Button button) return;
            if (!button.IsActiveAndEnabled || !button.Interactable || !button.Focusable) return;
            bool own = ReferenceEquals(element.Graphic.GameObject, button.GameObject);
            for (int i = 0; i < into.Count; i++)
            {
                if (!ReferenceEquals(into[i].Button, button)) continue;
                if (own) into[i] = new FocusCandidate(button, element.Rect, element.Canvas);
                return;
            }
            into.Add(new FocusCandidate(button, element.Rect, element.Canvas));
        }
    }
}

/// <summary>A button keys or a pad can reach, with its rectangle in its canvas's units.</summary>
public readonly record struct FocusCandidate(Button Button, UiRect Rect, Canvas Canvas);
