/*
 * Checks the mirror stop where the player picks a hair colour, either free or paid for by watching
 * an advert. Stop builds the scene, a scripted advert service and the mirror, then walks the
 * player into the trigger. Each test presses a button or just waits, and reads the hair material,
 * the buttons, the player's visibility and the list of adverts shown.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.SDK;
using TressRun.Tests.Game.Hair;

namespace TressRun.Tests.Game.Looks;

[Collection(SerialCollection.Name)]
public sealed class ColorMirrorTests
{
    /// <summary>
    /// Returns a scene with the player already at the mirror. The journal is the service's own
    /// Shown list, so adverts shown later appear in it. The caller has to dispose the scene.
    /// </summary>
    private static (LooksScene Scene, ColorChangeMirrorController Mirror, ScriptedSdk Sdk, List<RewardedPlacementName> Journal) Stop(bool advertAvailable)
    {
        var scene = new LooksScene();
        var sdk = new GameObject("SDK").AddComponent<ScriptedSdk>();
        sdk.Available = advertAvailable;
        var journal = sdk.Shown;
        var mirror = ColorMirrorBuilder.Build(new GameObject("Level").Transform, new Vector3(0f, 0f, 3f), Quaternion.Identity, 5f);
        // Gives the new service and mirror a frame to start before the player reaches the trigger.
        scene.Tick();
        // The walk also ends once the player is hidden, so she normally stops where the trigger
        // caught her, short of 3.2.
        scene.WalkTo(3.2f);
        return (scene, mirror, sdk, journal);
    }

    [Fact]
    public void The_stop_hides_the_player_switches_the_camera_and_shows_the_buttons_a_second_later()
    {
        var (scene, mirror, _, _) = Stop(advertAvailable: false);
        // A variable from a deconstructed tuple cannot be declared with using, so this second one
        // disposes the scene.
        using var cleanup = scene;
        Assert.True(mirror.IsTriggered);
        Assert.False(scene.Player.ActiveSelf);
        Assert.True(mirror.cameraSwitchObject!.ActiveSelf);
        Assert.False(mirror.colorButtonsCanvas!.GameObject.ActiveSelf);
        // Slightly over the one second delay, so frame rounding cannot leave the buttons still
        // hidden.
        scene.TickSeconds(1.05f);
        Assert.True(mirror.colorButtonsCanvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_colour_never_asks_for_an_advert_and_brings_the_player_back()
    {
        // An advert is on offer, so an empty journal proves it was not asked for, rather than not
        // available.
        var (scene, mirror, _, journal) = Stop(advertAvailable: true);
        using var cleanup = scene;
        scene.TickSeconds(1.05f);

        mirror.ColorButtonPressed(ColorChangeMirrorController.FreeColorIndex);

        Assert.Empty(journal);
        Assert.Equal(HairColors.Default.colors[4].ToColor(), HairMaterials.Hair.Color);
        Assert.False(mirror.colorButtonsCanvas!.GameObject.ActiveSelf);
        scene.TickSeconds(0.25f);
        Assert.True(scene.Player.ActiveSelf);
        Assert.False(mirror.cameraSwitchObject!.ActiveSelf);
        Assert.False(mirror.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paid_colour_without_an_advert_keeps_the_buttons_and_the_player_waiting()
    {
        var (scene, mirror, _, journal) = Stop(advertAvailable: false);
        using var cleanup = scene;
        scene.TickSeconds(1.05f);

        mirror.ColorButtonPressed(1);
        // The paid case below sees the player back after 0.25 s, so twice that would reveal a late
        // return.
        scene.TickSeconds(0.5f);

        Assert.Empty(journal);
        Assert.True(mirror.colorButtonsCanvas!.GameObject.ActiveSelf);
        Assert.False(scene.Player.ActiveSelf);
        // Colour zero is what the level started with, so this shows that nothing was applied.
        Assert.Equal(HairColors.Default.colors[0].ToColor(), HairMaterials.Hair.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paid_colour_is_applied_only_when_the_advert_pays(bool applied)
    {
        var (scene, mirror, sdk, journal) = Stop(advertAvailable: true);
        using var cleanup = scene;
        sdk.Completes = applied;
        scene.TickSeconds(1.05f);

        mirror.ColorButtonPressed(5);
        scene.TickSeconds(0.25f);

        // The advert is shown in both cases; only whether it completes differs.
        Assert.Equal(new[] { RewardedPlacementName.MirrorColorChange }, journal);
        // Button 5 gives palette entry 5 if the advert completes; otherwise the hair keeps the
        // starting entry 0, and the buttons stay up for another try.
        Assert.Equal(applied ? HairColors.Default.colors[5].ToColor() : HairColors.Default.colors[0].ToColor(), HairMaterials.Hair.Color);
        Assert.Equal(!applied, mirror.colorButtonsCanvas!.GameObject.ActiveSelf);
        Assert.Equal(applied, scene.Player.ActiveSelf);
    }
}
