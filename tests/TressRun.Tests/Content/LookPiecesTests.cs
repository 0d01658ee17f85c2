/*
 * Checks the pieces that change her looks, the colour mirror and the hair shower, from level text
 * through LevelLoader and LevelTemplates to the built objects, and checks that the shipped hair
 * palette matches the one in code.
 */
using TressRun.Content.Levels;
using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public class LookPiecesTests
{
    private const string Track = "\"track\": { \"points\": [[0,0,0],[0,0,100]] }";

    [Fact]
    public void A_level_builds_its_mirror_and_shower_across_the_track()
    {
        // The engine is set up before anything is instantiated; the fixture itself is not needed
        // afterwards.
        _ = new EngineFixture();
        var definition = LevelLoader.Parse("looks.json", "{ " + Track + ", \"pieces\": ["
            + "{ \"kind\": \"ColorMirror\", \"distance\": 20, \"offset\": 1 },"
            + "{ \"kind\": \"Shower\", \"distance\": 40, \"values\": { \"direction\": \"RightToLeft\" } } ] }");
        var level = GameObject.Instantiate(LevelTemplates.FromDefinition(definition));

        var mirror = level.GetComponentInChildren<ColorChangeMirrorController>()!;
        Assert.Equal(20f, mirror.Transform.Position.Z, 2);
        // The level asks for offset 1, but the mirror stands across the whole track and stays
        // centred at x = 0.
        Assert.Equal(0f, mirror.Transform.Position.X, 2);
        Assert.False(mirror.colorButtonsCanvas!.GameObject.ActiveSelf);
        var shower = level.GetComponentInChildren<HairWashShower>()!;
        Assert.Equal(GatePlacementDirection.RightToLeft, shower.gatePlacementDirection);
        Assert.Equal(40f, shower.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_shower_with_an_unknown_direction_is_refused_naming_the_field()
    {
        // The direction is checked while parsing, so a bad one is refused before anything is
        // built.
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("bad.json", "{ " + Track
            + ", \"pieces\": [ { \"kind\": \"Shower\", \"distance\": 10, \"values\": { \"direction\": \"UpToDown\" } } ] }"));
        Assert.Contains("pieces[0] (Shower): field 'values.direction'", e.Message);
    }

    [Fact]
    public void The_shipped_palette_is_the_game_palette()
    {
        // Makes Load read the palette anew instead of returning one cached by an earlier test.
        SettingsAssets.ClearCache();
        using var log = new CaptureLogSink();
        Assert.Equal(HairColors.Default.colors, HairColors.Load().colors);
        // Equal colours alone would not show a problem met while loading, so the log must be empty
        // too.
        Assert.Empty(log.Lines);
    }
}
