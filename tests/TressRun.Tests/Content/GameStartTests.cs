/*
 * Runs the game from its start-up scene into play and checks what survives and what starts it. The
 * first test drives a bare game loop by hand and must reset process-wide state before and after
 * itself. The second uses a ready game scene and sends taps at screen positions, following the
 * game state from main menu to gameplay.
 */
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Base;
using TressRun.SDK.Services;
using TressRun.SDK;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public sealed class GameStartTests
{
    [Fact]
    public void TheStartupSceneKeepsItsServicesAndMovesOnToTheGameScene()
    {
        // Declared before the try block, so the folder is disposed only after the clean-up in
        // finally has run.
        using var folder = new TemporaryDataFolder();
        ProcessState.ResetForNewRun();
        // Exceptions thrown during a tick reach the test instead of letting it go on.
        var loop = new GameLoop { RethrowExceptions = true };
        try
        {
            // The silent backend is set before the game registers, so start-up already runs with
            // it.
            loop.GetSystem<AudioSystem>().Backend = new SilentAudioBackend(_ => 1f);
            TressRunGame.Register(loop);
            Assert.Equal(0, loop.Scenes.ActiveScene.Index);
            var sdk = TessarilSdkManagerBase.Instance!;
            // No advert fills, so start-up shows no app-open advert and moves on once the bar is done.
            SimulatedAdOptions.FillRateOverride = 0f;
            // At most 1800 ticks of 1/60 second, or 30 simulated seconds. The limit makes a
            // start-up that hangs fail at the scene check below instead of looping for ever.
            for (int i = 0; i < 60 * 30 && loop.Scenes.ActiveScene.Index == 0; i++) loop.Tick(1f / 60f);

            Assert.Equal(1, loop.Scenes.ActiveScene.Index);
            // The instance was taken in scene 0, so being the same object shows it outlived the
            // scene change.
            Assert.Same(sdk, TessarilSdkManagerBase.Instance);
            Assert.Equal(GameState.MainMenu, GameManager.Instance!.GameCurrentState);
            // With nothing loaded the surface answers "not available" and calls the failure side at once.
            Assert.False(sdk.IsRewardedVideoAvailable());
            bool failed = false, succeeded = false;
            // No tick follows before the flags are read, so the failure callback has to run inside
            // this call.
            sdk.ShowRewardedVideoAd(RewardedPlacementName.SkipLevel, () => succeeded = true, () => failed = true);
            Assert.True(failed);
            Assert.False(succeeded);
        }
        finally
        {
            ProcessState.ResetForNewRun();
            // Walks from the last root down because destroying shortens the list. The second bound
            // check covers a destruction that takes other roots with it and leaves the index past
            // the end.
            for (int i = loop.Objects.RootCount - 1; i >= 0; i--)
                if (i < loop.Objects.RootCount) GameObject.DestroyImmediate(loop.Objects.GetRoot(i));
        }
    }

    [Fact]
    public void ATapAnywhereStartsPlayButTheSettingsButtonOnlyOpensThePanel()
    {
        using var f = new GameSceneFixture();
        f.Tap(950, 110); // the settings button, top right
        Assert.Equal(GameState.MainMenu, f.Game.GameCurrentState);
        Assert.True(f.Settings.settingPanel!.ActiveSelf);
        f.Tap(540, 1500); // on the open panel's backdrop: nothing starts
        Assert.Equal(GameState.MainMenu, f.Game.GameCurrentState);
        // Closes the panel through the button's own event, so the next tap meets the main menu and
        // not the panel.
        f.Settings.closeButton!.OnClick.Invoke();

        f.Tap(300, 1200);
        Assert.Equal(GameState.Gameplay, f.Game.GameCurrentState);
        Assert.Equal("Gameplay Screen", f.ShownScreens());
        Assert.Equal("1", f.Ui.gpLevelText!.Value);
    }
}
