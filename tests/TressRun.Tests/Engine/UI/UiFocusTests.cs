/*
 * Checks how keys, a gamepad and the pointer move the button focus and press buttons. Card builds
 * a fresh screen with four buttons and a list that records clicks by name; Key and Pad then feed
 * one press and its release through the loop, and Focus fetches the UiFocus system whose state the
 * tests read. Input only takes effect on a Tick, so each change of input is followed by one before
 * anything is asserted.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.UI;

/// <summary>
/// The card reads Left, Right, Wide, Close from top to bottom. Many expectations rest on that
/// layout, so moving a button in Card changes the results of several tests.
/// </summary>
public class UiFocusTests
{
    // A card of four buttons in a 540 x 960 window: two side by side on top, a wide one, then a small one below.
    private static (UiTestScreen Screen, Dictionary<string, Button> Buttons, List<string> Clicks) Card(string? defaultFocus = null, string? cancel = null)
    {
        var screen = new UiTestScreen(540, 960);
        var canvas = screen.Canvas();
        var clicks = new List<string>();
        var buttons = new Dictionary<string, Button>();
        // The button's name doubles as its dictionary key and as the entry its click leaves in the
        // list, so names must be unique. A null defaultFocus or cancel matches no name and leaves
        // that role unfilled.
        void Add(string name, Vector2 at, Vector2 size)
        {
            var button = screen.Make(() => UiFactory.CreateButton(name, canvas.Transform, Color.White, name)
                .PlaceAt(new Vector2(0.5f), at, size));
            button.OnClick.AddListener(() => clicks.Add(name));
            button.IsDefaultFocus = name == defaultFocus;
            button.IsCancel = name == cancel;
            buttons[name] = button;
        }
        // Made out of reading order on purpose: the focus follows the layout, not the order of making.
        Add("Close", new Vector2(0, -400), new Vector2(300, 100));
        Add("Right", new Vector2(200, 300), new Vector2(300, 120));
        Add("Wide", new Vector2(0, 50), new Vector2(800, 140));
        Add("Left", new Vector2(-200, 300), new Vector2(300, 120));
        // One tick runs before the card is handed out, so a test starts with the new buttons
        // already seen by the loop and no key yet pressed.
        screen.Tick();
        return (screen, buttons, clicks);
    }

    private static UiFocus Focus(UiTestScreen screen) => screen.Engine.Loop.GetSystem<UiFocus>();

    /// <summary>
    /// A full press takes two ticks, one with the key down and one with it up. Without the second,
    /// the next call for the same key would find it still held, and repeated presses could not be
    /// told apart.
    /// </summary>
    private static void Key(UiTestScreen screen, KeyCode key)
    {
        screen.Input.SetKey(key, true);
        screen.Tick();
        screen.Input.SetKey(key, false);
        screen.Tick();
    }

    /// <summary>
    /// Works like Key, but connects the pad first. The pad stays connected afterwards.
    /// </summary>
    private static void Pad(UiTestScreen screen, PadButton button)
    {
        screen.Input.SetPadConnected(true);
        screen.Input.SetPadButton(button, true);
        screen.Tick();
        screen.Input.SetPadButton(button, false);
        screen.Tick();
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps()
    {
        var (screen, _, _) = Card();
        var seen = new List<string?>();
        // Five presses over four buttons: the fifth shows the wrap back to Left.
        for (int i = 0; i < 5; i++)
        {
            Key(screen, KeyCode.Tab);
            seen.Add(Focus(screen).Focused?.Name);
        }
        // The first Tab only shows the focus, on the first button.
        Assert.Equal(new[] { "Left", "Right", "Wide", "Close", "Left" }, seen);
        Assert.Equal(new[] { "Left", "Right", "Wide", "Close" }, Focus(screen).Candidates.Select(c => c.Button.Name));
    }

    [Theory]
    [InlineData(KeyCode.Right, "Right")]
    [InlineData(KeyCode.Down, "Wide")]
    [InlineData(KeyCode.Up, "Left")]   // nothing above: the focus stays
    [InlineData(KeyCode.Left, "Left")]
    public void Arrows_move_toward_the_nearest_button_that_way(KeyCode arrow, string expected)
    {
        var (screen, _, _) = Card(defaultFocus: "Left");
        // The first key only brings up the focus, here on the default, so the arrow that follows
        // is the first real move.
        Key(screen, KeyCode.Tab);
        Assert.Equal("Left", Focus(screen).Focused?.Name);
        Key(screen, arrow);
        Assert.Equal(expected, Focus(screen).Focused?.Name);
    }

    [Fact]
    public void The_dpad_moves_and_A_presses_on_release_only()
    {
        var (screen, buttons, clicks) = Card(defaultFocus: "Wide");
        // Down is pressed twice because the first press merely shows the focus on Wide; only the
        // second moves it to Close.
        Pad(screen, PadButton.DpadDown);
        Assert.Equal("Wide", Focus(screen).Focused?.Name);
        Pad(screen, PadButton.DpadDown);
        Assert.Equal("Close", Focus(screen).Focused?.Name);

        // A is held and released by hand rather than through Pad, so that the state between the
        // two can be checked: pressed, but not yet clicked.
        screen.Input.SetPadButton(PadButton.A, true);
        screen.Tick();
        Assert.True(buttons["Close"].IsPressed);
        Assert.Empty(clicks);
        screen.Input.SetPadButton(PadButton.A, false);
        screen.Tick();
        Assert.Equal(new[] { "Close" }, clicks);
        Assert.False(buttons["Close"].IsPressed);
    }

    [Fact]
    public void Escape_and_B_press_the_cancel_button_and_say_they_were_taken()
    {
        var (screen, _, clicks) = Card(defaultFocus: "Wide", cancel: "Close");
        screen.Input.SetKey(KeyCode.Escape, true);
        screen.Tick();
        // CancelTaken holds for the tick in which the press is used and is false again after the
        // release tick, so it must be read between the two.
        Assert.True(Focus(screen).CancelTaken);
        screen.Input.SetKey(KeyCode.Escape, false);
        screen.Tick();
        Assert.False(Focus(screen).CancelTaken);
        Pad(screen, PadButton.B);
        Assert.Equal(new[] { "Close", "Close" }, clicks);
        // Cancelling clicks Close without moving the focus there: it rests on the default.
        Assert.Equal("Wide", Focus(screen).Focused?.Name);
    }

    [Fact]
    public void The_pointer_takes_the_focus_away_and_keys_bring_it_back_on_the_default()
    {
        var (screen, buttons, clicks) = Card(defaultFocus: "Wide");
        Key(screen, KeyCode.Down);
        Key(screen, KeyCode.Down);
        Assert.Equal("Close", Focus(screen).Focused?.Name);
        // The tap lands in a corner, clear of the buttons; the click list at the end holds only
        // Wide, which confirms that it pressed none.
        screen.Tap(new Vector2(10, 10));
        Assert.Null(Focus(screen).Focused);
        Assert.False(buttons["Close"].IsFocused);
        // Enter with no focus shown puts it on the default and presses that.
        Key(screen, KeyCode.Return);
        Assert.Equal(new[] { "Wide" }, clicks);
    }

    [Fact]
    public void Only_the_topmost_screen_with_reachable_buttons_takes_the_focus()
    {
        var (screen, buttons, clicks) = Card();
        var overlay = screen.Canvas("Overlay", sortOrder: 10);
        var banner = screen.Make(() => UiFactory.CreateButton("Banner", overlay.Transform, Color.White, "Ad")
            .PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(500, 100)));
        // The overlay lies above the card, but its banner refuses focus and its other button is
        // not interactable. With nothing reachable on top, the four card buttons remain the
        // candidates.
        banner.Focusable = false;
        var disabled = screen.Make(() => UiFactory.CreateButton("Off", overlay.Transform, Color.White, "Off")
            .PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100)));
        disabled.Interactable = false;
        screen.Tick();
        Key(screen, KeyCode.Tab);
        Assert.Equal(4, Focus(screen).Candidates.Count);

        var dialog = screen.Make(() => UiFactory.CreateButton("Dialog", overlay.Transform, Color.White, "OK")
            .PlaceAt(new Vector2(0.5f), new Vector2(0, -200), new Vector2(200, 100)));
        dialog.OnClick.AddListener(() => clicks.Add("Dialog"));
        screen.Tick();
        // The Tab above left the focus on the card. Once the dialog button exists, Return must
        // press that one, and no card button may keep its focus mark.
        Key(screen, KeyCode.Return);
        Assert.Equal(new[] { "Dialog" }, clicks);
        Assert.DoesNotContain(buttons.Values, b => b.IsFocused);
    }
}
