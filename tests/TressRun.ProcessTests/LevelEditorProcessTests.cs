using System.Globalization;
using System.Text.Json;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Content.Pieces;
using TressRun.Editor;
using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>The level editor in its own window under xvfb-run, driven by an input script as a level maker would use it.</summary>
public class LevelEditorProcessTests
{
    // A straight track: fitted into the window, its middle at 50 m lies at the middle of the room between palette and panel.
    private const string Level = """
        {
          // A straight run for the editor's test.
          "track": { "width": 5, "points": [[0, 0, 0], [0, 0, 100]] },
          "pieces": [
            { "kind": "dollar", "distance": 20, "values": { "count": 3 } }
          ],
          "stage": { "kind": "Stairs" }
        }

        """;

    private const int Width = 1280, Height = 800;

    [Fact]
    public void A_hair_piece_placed_and_saved_in_the_editor_is_in_the_file_and_plays()
    {
        var xvfb = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfb is not null, "xvfb-run is not installed (Debian: apt-get install xvfb xauth libgl1 libgl1-mesa-dri).");
        string root = Directory.CreateTempSubdirectory("tressrun-editor-test-").FullName;
        try
        {
            string level = Path.Combine(root, "straight.json");
            File.WriteAllText(level, Level);
            string script = Path.Combine(root, "place.txt");
            File.WriteAllLines(script,
            [
                $"5 size {Width} {Height}",
                $"15 tap {PaletteButton(HairPiece.KindName)}",
                $"25 tap {Fraction(MapMiddle().X, Width)} {Fraction(MapMiddle().Y, Height)}",
                "35 key LeftControl down",
                "36 key S down",
                "37 key S up",
                "38 key LeftControl up",
            ]);
            var run = GameProcess.Run(xvfb!,
                [.. GameProcess.VirtualDisplay(), GameProcess.DotnetHost(), "exec", GameProcess.DesktopProgram,
                 "--edit", level, "--fixed-dt", "--frames", "50", "--input-script", script, "--data-dir", Path.Combine(root, "data")],
                TimeSpan.FromMinutes(2));
            Assert.True(run.ExitCode == 0, $"the editor exited with {run.ExitCode}:\n{GameProcess.Tail(run.Errors, 4000)}");
            Assert.Contains("level editor: saved " + level, run.Errors);

            var saved = LevelLoader.LoadFile(level);
            Assert.Equal(new[] { DollarPiece.KindName, HairPiece.KindName }, saved.Pieces.Select(p => p.Kind));
            Assert.Equal((50f, 0f), (saved.Pieces[1].Distance, saved.Pieces[1].Offset));
            Assert.Equal(Level, File.ReadAllText(level + LevelDocument.BackupSuffix));
            Assert.Contains("// A straight run for the editor's test.", File.ReadAllText(level));

            // The piece plays: the bot, who runs through hair, brings more of it to the stage than without it.
            Assert.True(HairAtTheEnd(level, root) > HairAtTheEnd(level + LevelDocument.BackupSuffix, root), "the placed hair piece gave her no hair");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static int HairAtTheEnd(string levelFile, string root)
    {
        string copy = Path.Combine(root, "play-" + Guid.NewGuid().ToString("N") + ".json");
        File.Copy(levelFile, copy);
        var run = GameProcess.Run(GameProcess.DotnetHost(),
            ["exec", GameProcess.DesktopProgram, "--headless", "--autoplay", "--levels", "1", "--seed", "1", "--level", copy, "--data-dir", Path.Combine(root, "play-data-" + Guid.NewGuid().ToString("N"))],
            TimeSpan.FromMinutes(2));
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{GameProcess.Tail(run.Errors, 4000)}");
        using var line = JsonDocument.Parse(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Single());
        return line.RootElement.GetProperty("hairInches").GetInt32();
    }

    /// <summary>The canvas of the editor's screen scales by the smaller of the window's two ratios to its reference.</summary>
    private static float Scale => MathF.Min(Width / EditorScreen.ReferenceResolution.X, Height / EditorScreen.ReferenceResolution.Y);

    private static string PaletteButton(string kind)
    {
        int index = PieceBuilders.PieceNames.ToList().IndexOf(kind);
        // Below the palette's top margin and its "pieces" heading, a row per kind.
        float y = (10f + EditorScreen.RowHeight * (index + 1) + EditorScreen.RowHeight * 0.4f) * Scale;
        float x = EditorScreen.PaletteWidth * 0.5f * Scale;
        return $"{Fraction(x, Width)} {Fraction(y, Height)}";
    }

    private static (float X, float Y) MapMiddle() =>
        ((EditorScreen.PaletteWidth * Scale + Width - EditorScreen.PanelWidth * Scale) * 0.5f, (Height - EditorScreen.StatusHeight * Scale) * 0.5f);

    private static string Fraction(float pixels, float of) => (pixels / of).ToString("0.####", CultureInfo.InvariantCulture);
}
