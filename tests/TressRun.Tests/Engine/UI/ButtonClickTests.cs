/*
 * Tests buttons through the whole UI path: simulated pointer input goes into a UiTestScreen, a
 * tick lets the UI process it, and the tests read the list of clicks, the button's tint or the
 * press scale that UiWalker reports. Direct Press, Move and Release calls are followed by a Tick
 * before anything is checked, while Tap runs the frames it needs itself. Pointer positions are
 * window pixels, but sizes given to PlaceAt are canvas units, worth half a pixel each in this
 * window. Listeners append names to a list, so a test sees both which button clicked and how
 * often.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.UI;

public class ButtonClickTests
{
    // A 400 x 200 button in the middle of a 540 x 960 window: 200 x 100 pixels around (270, 480).
    private static (UiTestScreen Screen, Button Button, List<string> Clicks) CentredButton(string name = "Play")
    {
        var screen = new UiTestScreen(540, 960);
        var canvas = screen.Canvas();
        var clicks = new List<string>();
        var button = screen.Make(() => UiFactory.CreateButton(name, canvas.Transform, Color.White, "Play")
            .PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200)));
        button.OnClick.AddListener(() => clicks.Add(name));
        // One frame is run before the button is handed out, so the tests begin with a screen that
        // has already been updated.
        screen.Tick();
        return (screen, button, clicks);
    }

    [Fact]
    public void A_press_and_release_on_the_button_clicks_it_once()
    {
        var (screen, _, clicks) = CentredButton();
        screen.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "Play" }, clicks);
        // Further frames without input must not repeat the click.
        screen.Tick(3);
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData(270, 480, 500, 480)]   // pressed on it, released elsewhere
    [InlineData(500, 480, 270, 480)]   // pressed elsewhere, released on it
    [InlineData(100, 100, 100, 100)]   // tapped outside
    public void Only_a_press_and_release_inside_the_same_button_clicks(float dx, float dy, float ux, float uy)
    {
        var (screen, _, clicks) = CentredButton();
        // A click needs both halves of the gesture on the button. The first two cases break one
        // half each, the third breaks both.
        screen.PressMoveRelease(new Vector2(dx, dy), new Vector2(ux, uy));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Edges_of_the_button_hit_and_a_pixel_beyond_does_not()
    {
        var (screen, _, clicks) = CentredButton();
        // The button covers x from 170 to 370 and y from 430 to 530. This point lies half a pixel
        // inside one corner, while x = 169 below is one pixel outside the left edge.
        screen.Tap(new Vector2(170.5f, 430.5f));
        Assert.Single(clicks);
        screen.Tap(new Vector2(169, 480));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        var (screen, _, clicks) = CentredButton();
        // By the time the frame runs the pointer is already up again. Looking only at its current
        // state would miss the tap, so the press and the release have to be kept until the tick.
        screen.Input.Press(new Vector2(270, 480));
        screen.Input.Release();
        screen.Tick();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_shows_the_disabled_tint()
    {
        var (screen, button, clicks) = CentredButton();
        // The tap must neither click nor leave the pressed tint; the disabled colour stays. The
        // second half shows that the listener is still attached and works once the button is
        // switched back on.
        button.Interactable = false;
        screen.Tap(new Vector2(270, 480));
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.DrawColor);

        button.Interactable = true;
        screen.Tap(new Vector2(270, 480));
        Assert.Single(clicks);
    }

    [Fact]
    public void Made_non_interactable_while_held_the_release_does_not_click()
    {
        var (screen, button, clicks) = CentredButton();
        screen.Input.Press(new Vector2(270, 480));
        screen.Tick();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.DrawColor);
        // The button is unavailable for one frame only and interactable again before the release.
        // The press must therefore be dropped when the button is switched off; checking
        // Interactable at the release alone would let this click through.
        button.Interactable = false;
        screen.Tick();
        button.Interactable = true;
        screen.Input.Release();
        screen.Tick();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Hidden_switched_off_and_locked_buttons_take_no_clicks()
    {
        var (screen, button, clicks) = CentredButton();
        // Fetched while the button is still active, because the steps below switch off first the
        // button, then the canvas, then a group on the canvas. Each step is undone before the
        // next, so each tap is blocked by a single cause.
        var canvas = button.GetComponentInParent<Canvas>()!;

        button.GameObject.SetActive(false);
        screen.Tap(new Vector2(270, 480));
        button.GameObject.SetActive(true);

        canvas.Enabled = false;
        screen.Tap(new Vector2(270, 480));
        canvas.Enabled = true;

        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        screen.Tap(new Vector2(270, 480));
        Assert.Empty(clicks);

        group.Interactable = true;
        screen.Tap(new Vector2(270, 480));
        Assert.Single(clicks);
    }

    [Fact]
    public void The_topmost_canvas_wins_whatever_order_the_canvases_came_in()
    {
        var screen = new UiTestScreen(540, 960);
        var clicks = new List<string>();
        // The canvas with the higher sort order is created first, as is its button, so an
        // implementation that went by creation order would pick the wrong one.
        var top = screen.Canvas("Top", sortOrder: 5);
        var bottom = screen.Canvas("Bottom", sortOrder: 0);
        foreach (var (canvas, name) in new[] { (top, "top"), (bottom, "bottom") })
        {
            var b = screen.Make(() => UiFactory.CreateButton(name, canvas.Transform, Color.White).PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400)));
            b.OnClick.AddListener(() => clicks.Add(name));
        }
        screen.Tick();
        screen.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "top" }, clicks);

        // Lowered below the other canvas's 0 without a tick in between: the tap must go by the
        // current sort order, not by one remembered from an earlier frame.
        top.SortOrder = -1;
        screen.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "top", "bottom" }, clicks);
    }

    [Fact]
    public void Within_a_canvas_the_last_drawn_target_wins_and_non_targets_let_the_pointer_through()
    {
        var screen = new UiTestScreen(540, 960);
        var canvas = screen.Canvas();
        var clicks = new List<string>();
        var first = screen.Make(() => UiFactory.CreateButton("first", canvas.Transform, Color.White).PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400)));
        var second = screen.Make(() => UiFactory.CreateButton("second", canvas.Transform, Color.White).PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400)));
        // Created last, so it is drawn over both buttons, and its 500 x 500 pixels cover them
        // completely.
        var glass = screen.Make(() => UiFactory.CreateImage("glass", canvas.Transform, Color.Clear).PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 1000)));
        glass.RaycastTarget = false;
        first.OnClick.AddListener(() => clicks.Add("first"));
        second.OnClick.AddListener(() => clicks.Add("second"));
        screen.Tick();

        screen.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "second" }, clicks);

        // A picture drawn over a button that does catch the pointer blocks it.
        glass.RaycastTarget = true;
        // The image is fully transparent and still stops the pointer: RaycastTarget decides, not
        // what can be seen. The list keeps its single entry, and the pointer counts as being over
        // the UI although no button was hit.
        screen.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "second" }, clicks);
        Assert.True(screen.Engine.Loop.GetSystem<UiSystem>().IsPointerOverUi);
    }

    [Fact]
    public void A_label_child_passes_its_press_to_the_button()
    {
        var (screen, button, clicks) = CentredButton();
        var label = button.GetComponentInChildren<Text>()!;
        // The label is drawn after the button, so as a raycast target it is what the pointer hits.
        // The click has to travel up from the label to the Button on its parent.
        label.RaycastTarget = true;
        screen.Tap(new Vector2(270, 480));
        Assert.Single(clicks);
    }

    [Fact]
    public void Hovering_tints_the_button()
    {
        var (screen, button, _) = CentredButton();
        // The pointer only moves and is not pressed. The tint follows its position when the frame
        // runs, so each move needs its own tick.
        screen.Input.Move(new Vector2(270, 480));
        screen.Tick();
        Assert.Equal(button.HighlightedColor, button.TargetGraphic!.DrawColor);
        screen.Input.Move(new Vector2(10, 10));
        screen.Tick();
        Assert.Equal(button.NormalColor, button.TargetGraphic!.DrawColor);
    }

    /// <summary>
    /// Copies each element's values as the walker reaches it, so a list taken in one frame can
    /// still be checked after the button's state has changed. Seen has no default and must be set
    /// before the walk.
    /// </summary>
    private struct Presses : IUiVisitor
    {
        public List<(string Name, float Scale, Vector2 Centre)> Seen;
        public void Visit(in UiElement element) => Seen.Add((element.Graphic.Name, element.PressScale, element.PressCentre));
    }

    private static List<(string Name, float Scale, Vector2 Centre)> Walk(Canvas canvas)
    {
        var visitor = new Presses { Seen = new() };
        UiWalker.Walk(canvas, ref visitor);
        return visitor.Seen;
    }

    [Fact]
    public void A_held_button_is_drawn_shrunk_about_its_middle_with_its_label_and_only_while_held()
    {
        var (screen, button, _) = CentredButton();
        var canvas = button.GetComponentInParent<Canvas>()!;
        Assert.All(Walk(canvas), e => Assert.Equal(1f, e.Scale));

        screen.Input.Press(new Vector2(270, 480));
        screen.Tick();
        var held = Walk(canvas);
        // The walk reports the button before its label, in drawing order. Both carry the same
        // scale and the button's own centre, so they shrink as one piece.
        Assert.Equal(new[] { "Play", "Label" }, held.Select(e => e.Name));
        Assert.All(held, e => Assert.Equal(button.PressedScale, e.Scale));
        Assert.All(held, e => Assert.Equal(button.RectTransform.GetRootRect(out _, out _).Center, e.Centre));

        // Dragged off it, it is no longer pressed: full size again, as after the release.
        screen.Input.Move(new Vector2(20, 20));
        screen.Tick();
        Assert.All(Walk(canvas), e => Assert.Equal(1f, e.Scale));
        screen.Input.Release();
        screen.Tick();
        Assert.All(Walk(canvas), e => Assert.Equal(1f, e.Scale));
    }
}
