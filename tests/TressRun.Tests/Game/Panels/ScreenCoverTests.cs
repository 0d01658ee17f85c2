/*
 * Checks when UiSystem counts the world as covered by a screen or panel. Each case shows
 * something, ticks once so the flag can follow, then takes it away and ticks again. The second
 * half matters as much as the first, since a flag that stuck at true would otherwise pass.
 */
using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

/// <summary>Which screens hide the world's labels: those read alone over a dim, not the ones played through.</summary>
[Collection(SerialCollection.Name)]
public sealed class ScreenCoverTests
{
    [Theory]
    [InlineData(GameState.MainMenu, false)]
    [InlineData(GameState.Gameplay, false)]
    [InlineData(GameState.Win, true)]
    [InlineData(GameState.Fail, true)]
    [InlineData(GameState.Pause, true)]
    public void The_result_and_pause_screens_cover_the_world_and_the_play_screens_do_not(GameState state, bool covered)
    {
        using var game = new GameSceneFixture();
        game.Ui.EnableUIScreen(state, 0f);
        game.Tick();
        Assert.Equal(covered, game.Loop.GetSystem<UiSystem>().IsWorldCovered);
        game.Ui.EnableUIScreen(GameState.Gameplay, 0f);
        game.Tick();
        Assert.False(game.Loop.GetSystem<UiSystem>().IsWorldCovered);
    }

    [Fact]
    public void The_keep_it_offer_and_the_settings_cover_the_world_while_they_are_up()
    {
        using var game = new GameSceneFixture();
        var ui = game.Loop.GetSystem<UiSystem>();
        // The offer is not up in a fresh scene, so its owner is searched for among inactive
        // objects too.
        var keepIt = GameObject.FindFirstObjectOfType<KeepItPanel>(includeInactive: true)!.keepItPanel!;
        var settings = game.Settings.settingPanel!;
        foreach (var panel in new[] { keepIt, settings })
        {
            // Switched on directly, without a won level or a press on the settings button: being
            // active is enough to cover the world.
            panel.SetActive(true);
            game.Tick();
            Assert.True(ui.IsWorldCovered, panel.Name);
            panel.SetActive(false);
            game.Tick();
            Assert.False(ui.IsWorldCovered, panel.Name);
        }
    }
}
