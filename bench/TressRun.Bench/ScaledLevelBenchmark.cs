using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Bench;

/// <summary>
/// How level builds grow with the pieces: the last shipped level is written again with every piece copied 10 and
/// 50 times (the copies stand where the piece stands), and the game scene is loaded warm on each. The files stay
/// in the folder printed, so the window can play them too (<c>--level FILE.json</c>).
/// </summary>
public sealed class ScaledLevelBenchmark : IBenchmark
{
    public string Name => "scaledlevels";
    public string Description => "the last level with every piece copied 1, 10 and 50 times: warm loads of the game scene [--dir DIR] [--write-only]";

    private static readonly int[] Scales = [1, 10, 50];

    public void Run(string[] args)
    {
        int at = Array.IndexOf(args, "--dir");
        string dir = at >= 0 && at + 1 < args.Length ? args[at + 1] : Path.Combine(Path.GetTempPath(), "tressrun-scaled-levels");
        Directory.CreateDirectory(dir);
        var source = LevelTemplates.Files()[^1];
        var files = Scales.Select(s => Write(source, dir, s)).ToArray();
        foreach (var f in files) Console.WriteLine($"wrote {f}");
        if (args.Contains("--write-only")) return;

        using var game = new HeadlessGame("scaled");
        var loop = game.Loop;
        var medians = new double[Scales.Length];
        var buildMedians = new double[Scales.Length];
        for (int i = 0; i < Scales.Length; i++)
        {
            LevelTemplates.OnlyFile = files[i];
            LevelTemplates.Forget();
            int rounds = Settle.Run(() => Load(loop));
            var times = new List<double>();
            var builds = new List<double>();
            for (int k = 0; k < 9; k++)
            {
                times.Add(Load(loop));
                builds.Add(BuildLevel());
            }
            times.Sort();
            builds.Sort();
            medians[i] = times[times.Count / 2];
            buildMedians[i] = builds[builds.Count / 2];
            Console.WriteLine($"x{Scales[i]}: {Pieces(files[i])} pieces, {Settle.Describe(rounds, "one load")}");
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "x{0}: warm load of the game scene median {1:F1} ms, worst {2:F1} ms ({3:F2} times x1)",
                Scales[i], medians[i], times[^1], medians[i] / medians[0]));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "x{0}: the level alone built into the loaded scene: median {1:F1} ms ({2:F2} times x1)",
                Scales[i], buildMedians[i], buildMedians[i] / buildMedians[0]));
        }
        LevelTemplates.OnlyFile = null;
        LevelTemplates.Forget();
    }

    /// <summary>The level file with every piece copied <paramref name="scale"/> times.</summary>
    public static string Write(string source, string dir, int scale)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var root = JsonNode.Parse(File.ReadAllText(source), documentOptions: options)!.AsObject();
        var pieces = root["pieces"]!.AsArray();
        var copies = new JsonArray();
        foreach (var piece in pieces)
            for (int i = 0; i < scale; i++) copies.Add(piece!.DeepClone());
        root["pieces"] = copies;
        root["name"] = $"{root["name"]} x{scale}";
        string path = Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(source)}_x{scale}.json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }

    private static int Pieces(string file) =>
        JsonNode.Parse(File.ReadAllText(file))!["pieces"]!.AsArray().Count;

    /// <summary>The level template built (and its objects woken) once more beside the loaded one, then taken away.</summary>
    private static double BuildLevel()
    {
        var template = LevelTemplates.All()[0];
        var sw = Stopwatch.StartNew();
        var root = template.Instantiate();
        sw.Stop();
        GameObject.DestroyImmediate(root);
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>One load of the game scene with its first frame, which builds the level.</summary>
    private static double Load(GameLoop loop)
    {
        var sw = Stopwatch.StartNew();
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        loop.Tick(1f / 60f, loop.Input);
        sw.Stop();
        for (int f = 0; f < 3; f++) loop.Tick(1f / 60f, loop.Input);
        return sw.Elapsed.TotalMilliseconds;
    }
}
