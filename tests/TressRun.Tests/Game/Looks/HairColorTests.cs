/*
 * Checks how a chosen palette entry reaches the shared hair materials, how the rainbow choice
 * differs from a plain colour, and how a palette file with too few entries is handled. The colour
 * tests call ChangeHairColor on a LooksScene and read the static HairMaterials, which outlive the
 * scene. The palette test uses TemporaryContent to point the settings loader at a folder of its
 * own.
 */
using TressRun.Tests.Support;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Tests.Game.Looks;

[Collection(SerialCollection.Name)]
public sealed class HairColorTests
{
    /// <summary>
    /// The three materials that carry both a colour and a rainbow switch. The cut sparks are
    /// checked separately because their colour is read through BaseColorName.
    /// </summary>
    private static Material[] Colorable => new[] { HairMaterials.Hair, HairMaterials.Collectables, HairMaterials.HairCutParticles };

    [Fact]
    public void A_plain_colour_recolours_all_four_materials_and_raises_the_event()
    {
        using var scene = new LooksScene();
        var raised = new List<Color32>();
        void Seen(Color32 c) => raised.Add(c);
        HairColorsController.colorChangeEvent.AddListener(Seen);
        try
        {
            scene.Rig.Colors.ChangeHairColor(3);
        }
        finally { HairColorsController.colorChangeEvent.RemoveListener(Seen); }

        var expected = HairColors.Default.colors[3];
        foreach (var m in Colorable)
        {
            Assert.Equal(expected.ToColor(), m.Color);
            // A switch value of 1 goes with a plain colour, so choosing one also has to leave the
            // rainbow.
            Assert.Equal(1f, m.GetFloat(Material.RainbowSwitchName));
        }
        Assert.Equal(expected.ToColor(), HairMaterials.HairCutSparks.GetColor(HairColorsController.BaseColorName));
        // One entry in the list means the event was raised once, with the palette's own Color32
        // and not the converted colour.
        Assert.Equal(new[] { expected }, raised);
    }

    [Fact]
    public void The_rainbow_sets_only_the_switch_and_the_spark_colour()
    {
        using var scene = new LooksScene();
        // Entry 2 differs from the starting entry 0, so the test can tell a kept colour from a
        // reset one. It is set before the listener is added and so is not counted.
        scene.Rig.Colors.ChangeHairColor(2);
        var plain = HairColors.Default.colors[2].ToColor();
        int raised = 0;
        void Seen(Color32 _) => raised++;
        HairColorsController.colorChangeEvent.AddListener(Seen);
        try
        {
            scene.Rig.Colors.ChangeHairColor(HairColorsController.RainbowIndex);
        }
        finally { HairColorsController.colorChangeEvent.RemoveListener(Seen); }

        foreach (var m in Colorable)
        {
            Assert.True(m.ShowsRainbow);
            Assert.Equal(plain, m.Color);
        }
        // The sparks do not keep entry 2 like the other materials; under the rainbow they take
        // entry 0.
        Assert.Equal(HairColors.Default.colors[0].ToColor(), HairMaterials.HairCutSparks.GetColor(HairColorsController.BaseColorName));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Every_level_starts_with_colour_zero_even_after_a_rainbow()
    {
        // The first scene is disposed before the next is built, but the materials are static and
        // still show the rainbow. Only the start of the next level can clear it.
        using (var first = new LooksScene()) first.Rig.Colors.ChangeHairColor(HairColorsController.RainbowIndex);
        using var next = new LooksScene();
        Assert.False(HairMaterials.Hair.ShowsRainbow);
        Assert.Equal(HairColors.Default.colors[0].ToColor(), HairMaterials.Hair.Color);
    }

    [Fact]
    public void A_short_palette_file_falls_back_to_the_shipped_palette_with_an_error()
    {
        // One entry where at least six are needed, in otherwise valid JSON, so it is the length
        // check that rejects the file and not the parser.
        using var content = new TemporaryContent("{ \"colors\": [ { \"r\": 1, \"g\": 2, \"b\": 3, \"a\": 255 } ] }");
        using var log = new CaptureLogSink();
        var palette = HairColors.Load();
        Assert.Equal(HairColors.Default.colors, palette.colors);
        Assert.True(log.Contains("at least 6"));
    }

    /// <summary>A content folder holding only a HairColors settings file.</summary>
    private sealed class TemporaryContent : IDisposable
    {
        private readonly string _path = Directory.CreateTempSubdirectory("tressrun-content-").FullName;

        public TemporaryContent(string hairColorsJson)
        {
            Directory.CreateDirectory(Path.Combine(_path, SettingsAssets.FolderName));
            File.WriteAllText(Path.Combine(_path, SettingsAssets.FolderName, HairColors.AssetName + ".json"), hairColorsJson);
            ContentFolder.Override = _path;
            // Without this, a palette loaded earlier could be returned and the new folder never
            // read.
            SettingsAssets.ClearCache();
        }

        public void Dispose()
        {
            // The override is lifted before the cache is cleared, so the next load reads the
            // normal folder and the short palette does not reach later tests.
            ContentFolder.Override = null;
            SettingsAssets.ClearCache();
            // A file still in use may block the deletion; a leftover temporary folder should not
            // fail the test.
            try { Directory.Delete(_path, recursive: true); } catch (IOException) { }
        }
    }
}
