/*
 * Walks the game's screens with simulated keys and checks which buttons UiFocus offers, in what
 * order, and which one has the focus. Key makes one full press, and Order joins the candidates'
 * names so that one comparison covers both set and order. The first navigation key on a fresh
 * screen only brings up the focus on its starting button, and later ones move it, so the number of
 * presses matters.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

/// <summary>The game's own screens reached with keys: the buttons a Tab walks through, and where the focus starts.</summary>
[Collection(SerialCollection.Name)]
public sealed class ScreenFocusTests
{
    private static UiFocus Focus(GameSceneFixture f) => f.Loop.GetSystem<UiFocus>();

    /// <summary>
    /// Held for one tick and released for the next, so that the same key sent twice counts as two
    /// presses.
    /// </summary>
    private static void Key(GameSceneFixture f, KeyCode key)
    {
        f.Input.SetKey(key, true);
        f.Tick();
        f.Input.SetKey(key, false);
        f.Tick();
    }

    private static string Order(GameSceneFixture f) => string.Join(", ", Focus(f).Candidates.Select(c => c.Button.Name));

    [Fact]
    public void Every_screen_offers_its_buttons_in_reading_order_and_starts_on_the_way_on()
    {
        using var f = new GameSceneFixture();
        f.TickSeconds(0.5f);
        Key(f, KeyCode.Down);
        Assert.Equal("Settings Button, Tap To Play", Order(f));
        Assert.Equal("Tap To Play", Focus(f).Focused?.Name);

        Key(f, KeyCode.Return);
        f.TickSeconds(0.5f);
        Assert.Equal(GameState.Gameplay, f.Game.GameCurrentState);
        // Play has no button to walk to, so Tab leaves the focus empty.
        Key(f, KeyCode.Tab);
        Assert.Null(Focus(f).Focused);

        Key(f, KeyCode.Escape);
        Assert.Equal(GameState.Pause, f.Game.GameCurrentState);
        Assert.Equal("Resume Button", Order(f));
        // No Tab is needed first: with the keys already in use, the pause screen comes up with
        // Resume focused, and Return presses it.
        Key(f, KeyCode.Return);
        Assert.Equal(GameState.Gameplay, f.Game.GameCurrentState);

        f.Game.ChangeGameState(GameState.Fail);
        // The keys were in use when the screen came up: its focus is already showing, on trying again.
        f.TickSeconds(f.Game.beforeLevelFailDelay + 0.5f);
        Assert.Equal("Try Again Button, Skip Level Button", Order(f));
        Assert.Equal("Try Again Button", Focus(f).Focused?.Name);
    }

    [Fact]
    public void The_result_screen_starts_on_next_and_the_multiplier_is_one_press_up()
    {
        using var f = LevelCompleteTests.WonLevel();
        f.Sdk.RewardedAvailable = true;
        f.TickSeconds(0.5f);
        Key(f, KeyCode.Down);
        Assert.Equal("Claim Multiply Button, Next Button", Order(f));
        Assert.Equal("Next Button", Focus(f).Focused?.Name);
        Key(f, KeyCode.Up);
        Assert.Equal("Claim Multiply Button", Focus(f).Focused?.Name);
    }

    [Fact]
    public void The_settings_panel_closes_with_escape_and_the_start_screen_stays()
    {
        using var f = new GameSceneFixture();
        f.TickSeconds(0.5f);
        Key(f, KeyCode.Tab);
        Assert.Equal("Tap To Play", Focus(f).Focused?.Name);
        // The focus started on the last of the two buttons, so this Tab wraps round to the first.
        Key(f, KeyCode.Tab);
        Assert.Equal("Settings Button", Focus(f).Focused?.Name);
        Key(f, KeyCode.Space);
        f.TickSeconds(0.5f);
        // Only the last place is pinned down, so the panel's other buttons may change without
        // breaking this test.
        Assert.EndsWith("Close Button", Order(f));

        // Escape closes the panel only: the state stays MainMenu and the start screen's two
        // buttons are on offer again.
        Key(f, KeyCode.Escape);
        f.TickSeconds(0.5f);
        Assert.Equal(GameState.MainMenu, f.Game.GameCurrentState);
        Assert.Equal("Settings Button, Tap To Play", Order(f));
    }
}
