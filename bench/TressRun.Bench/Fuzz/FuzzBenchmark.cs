using System.Diagnostics;
using System.Globalization;
using TressRun.Engine;

namespace TressRun.Bench.Fuzz;

/// <summary>
/// Plays the game on mutated files: a real data folder and content folder are made by playing, then each run
/// spoils one saved, preference, device-id, level or settings file in a fresh copy, plays a level on it in
/// this process within a time bound, quits as the desktop host does, and checks what came out. Prints the runs,
/// crashes, hangs, keys lost (readable before the run, gone after) and messages that do not name file and field.
/// </summary>
public sealed class FuzzBenchmark : IBenchmark
{
    public string Name => "fuzz";
    public string Description => "games played on mutated save, preference, device-id, level and settings files: crashes, hangs, lost keys (--runs N --seed S)";

    public void Run(string[] args)
    {
        int runs = IntOption(args, "--runs", 2000);
        int seed = IntOption(args, "--seed", 1);
        bool verbose = args.Contains("--verbose");
        var log = new FuzzLog();
        Log.AddSink(log);
        var clock = Stopwatch.StartNew();

        string root = Directory.CreateTempSubdirectory("tressrun-fuzz-").FullName;
        try
        {
            var world = FuzzWorld.Make(root, log);
            Console.WriteLine($"base folders made by playing {FuzzWorld.BaseLevels} levels: {world.DataFiles.Count} data files, {world.LevelFiles.Count} level files, {world.SettingsFiles.Count} settings files (baseline: {world.Baseline.Outcome})");
            var tally = new FuzzTally();
            var mutator = new Mutator();
            for (int i = 0; i < runs; i++)
            {
                var rng = new Random(unchecked(seed * 1_000_003 + i));
                string runFolder = Path.Combine(root, "run");
                world.CopyTo(runFolder);
                var target = world.PickTarget(rng, runFolder);
                string mutation = mutator.Apply(target, rng, i);
                var before = KeyReader.Read(runFolder);
                if (verbose) Console.Error.WriteLine($"fuzz: run {i}: {target.Kind} {Path.GetFileName(target.Path)} {mutation}");
                var result = FuzzGame.Play(runFolder, target.Kind == TargetKind.Level ? target.Path : null, log);
                var after = KeyReader.Read(runFolder);
                var lost = before.LostIn(after);
                var unnamed = MessageCheck.Unnamed(result.Messages, world.Baseline.Messages, runFolder);
                tally.Add(target.Kind, mutation, result, lost, unnamed);
                bool bad = result.Outcome is FuzzOutcome.Crash or FuzzOutcome.Hang || lost.Count > 0 || unnamed.Count > 0;
                if (bad || verbose)
                    Console.WriteLine($"run {i}: {target.Kind} {Path.GetFileName(target.Path)} {mutation}: {result.Outcome}{result.Detail}"
                                      + (lost.Count > 0 ? $"; lost {string.Join(", ", lost)}" : "")
                                      + (unnamed.Count > 0 ? $"; unnamed: {string.Join(" | ", unnamed.Take(2))}" : ""));
                if ((i + 1) % 100 == 0) Console.Error.WriteLine($"fuzz: {i + 1} of {runs} runs, {clock.Elapsed.TotalSeconds:F0} s");
                if (result.Outcome == FuzzOutcome.Hang && result.Abandoned)
                {
                    Console.WriteLine("a run did not come back from a frame; the remaining runs are not played");
                    break;
                }
            }
            tally.Print(Console.Out, clock.Elapsed);
        }
        finally
        {
            Log.RemoveSink(log);
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
