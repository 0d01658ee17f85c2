using System.Diagnostics;
using System.Globalization;
using TressRun.Engine;

namespace TressRun.Bench.Fuzz;

/// <summary>
/// Plays the game on mutated files: a real data folder and content folder are made by playing, then each run
/// spoils one saved, preference, device-id, level or settings file in a fresh copy (bits, cuts, wrong types, a pipe,
/// a device link, an obstacle at its temporary name, a value moved between sections, a long track), or links the
/// events file outside the data folder, or signals the game at a chosen moment; it plays a level on it with the real
/// program in a process of its own (--in-process: in this one) within a time bound, and judges the files it leaves
/// with readers of its own. Prints the runs, crashes, hangs, values lost (readable before the run, gone or changed
/// after, with no copy kept aside) and messages that do not name file and field.
/// </summary>
public sealed class FuzzBenchmark : IBenchmark
{
    public string Name => "fuzz";
    public string Description => "games played on mutated save, preference, device-id, level and settings files, links and signals: crashes, hangs, lost values (--runs N --seed S --jobs N --program PATH --in-process)";

    public void Run(string[] args)
    {
        int jobs = Jobs.Take(ref args);
        int runs = IntOption(args, "--runs", 2000);
        int seed = IntOption(args, "--seed", 1);
        bool verbose = args.Contains("--verbose");
        FuzzWorld.InProcess = args.Contains("--in-process");
        int programAt = Array.IndexOf(args, "--program");
        if (programAt >= 0 && programAt + 1 < args.Length) FuzzProcess.Program = args[programAt + 1];
        if (!FuzzWorld.InProcess) Console.WriteLine($"each run starts {FuzzProcess.Program}");
        var log = new FuzzLog();
        Log.AddSink(log);
        var clock = Stopwatch.StartNew();

        string root = Directory.CreateTempSubdirectory("tressrun-fuzz-").FullName;
        try
        {
            var world = FuzzWorld.Make(root);
            Console.WriteLine($"base folders made by playing {FuzzWorld.BaseLevels} levels: {world.DataFiles.Count} data files, {world.LevelFiles.Count} level files, {world.SettingsFiles.Count} settings files (baseline: {world.Baseline.Outcome})");
            var tally = new FuzzTally();
            int done = 0;
            // A run that never came back from a frame leaves its game running: the runs after it are not played.
            int abandonedAt = int.MaxValue;
            var played = Jobs.Run(jobs, runs, i =>
            {
                if (i > Volatile.Read(ref abandonedAt)) return null;
                var run = PlayOne(world, root, seed, i, verbose);
                if (run.Result.Outcome == FuzzOutcome.Hang && run.Result.Abandoned) InterlockedMin(ref abandonedAt, i);
                int finished = Interlocked.Increment(ref done);
                if (finished % 100 == 0) Console.Error.WriteLine($"fuzz: {finished} of {runs} runs, {clock.Elapsed.TotalSeconds:F0} s");
                return run;
            });
            for (int i = 0; i < played.Length && played[i] is { } run; i++)
            {
                tally.Add(run.Target.Kind, run.Mutation, run.Result, run.Lost, run.Unnamed);
                bool bad = run.Result.Outcome is FuzzOutcome.Crash or FuzzOutcome.Hang || run.Lost.Count > 0 || run.Unnamed.Count > 0;
                if (bad || verbose)
                    Console.WriteLine($"run {i}: {run.Target.Kind} {Path.GetFileName(run.Target.Path)} {run.Mutation}: {run.Result.Outcome}{run.Result.Detail}"
                                      + (run.Lost.Count > 0 ? $"; lost {string.Join(", ", run.Lost)}" : "")
                                      + (run.Unnamed.Count > 0 ? $"; unnamed: {string.Join(" | ", run.Unnamed.Take(2))}" : ""));
                if (i == abandonedAt)
                {
                    Console.WriteLine("a run did not come back from a frame; the remaining runs are not played");
                    break;
                }
            }
            tally.Print(Console.Out);
            Console.Error.WriteLine($"fuzz: {runs} runs in {clock.Elapsed.TotalSeconds:F0} s with {jobs} at once");
        }
        finally
        {
            Log.RemoveSink(log);
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private sealed record RunResult(FuzzTarget Target, string Mutation, FuzzResult Result, List<string> Lost, List<string> Unnamed);

    /// <summary>Run <paramref name="i"/>: its spoilt file and its draws depend on the seed and its number alone.</summary>
    private static RunResult PlayOne(FuzzWorld world, string root, int seed, int i, bool verbose)
    {
        var rng = new Random(unchecked(seed * 1_000_003 + i));
        string runFolder = Path.Combine(root, "run-" + i.ToString(CultureInfo.InvariantCulture));
        world.CopyTo(runFolder);
        try
        {
            var target = world.PickTarget(rng, runFolder);
            FuzzSignal? signal = null;
            string mutation;
            string outside = Path.Combine(runFolder, "outside.txt");
            switch (target.Kind)
            {
                case TargetKind.Signal:
                    var (name, number) = Signals[rng.Next(Signals.Length)];
                    signal = new FuzzSignal(name, number, 100 + rng.Next(4000));
                    mutation = $"{name} after {signal.AfterMilliseconds} ms";
                    break;
                case TargetKind.EventsLink:
                    // A file outside the data folder that the game must never write into.
                    File.WriteAllText(outside, "not the game's");
                    File.CreateSymbolicLink(target.Path, outside);
                    mutation = "a link to a file outside the data folder";
                    break;
                default:
                    mutation = new Mutator().Apply(target, rng, i);
                    break;
            }
            var before = KeyReader.Read(runFolder);
            if (verbose) Console.Error.WriteLine($"fuzz: run {i}: {target.Kind} {Path.GetFileName(target.Path)} {mutation}");
            // A spoilt level is played alone half the time; otherwise the list is loaded (every file checked) and the stored one played.
            bool alone = target.Kind == TargetKind.Level && rng.Next(2) == 0;
            var result = FuzzWorld.Play(runFolder, alone ? target.Path : null, signal: signal);
            var after = KeyReader.Read(runFolder);
            var lost = before.LostIn(after, world.PlayChanges, world.ProgressSpoilt(before));
            if (target.Kind == TargetKind.EventsLink && File.ReadAllText(outside) != "not the game's") lost.Add("a file outside the data folder was written through a link");
            var unnamed = MessageCheck.Unnamed(result.Messages, world.Baseline.Messages, runFolder);
            return new RunResult(target, mutation, result, lost, unnamed);
        }
        finally
        {
            try { Directory.Delete(runFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static readonly (string Name, int Number)[] Signals = { ("SIGTERM", 15), ("SIGINT", 2), ("SIGHUP", 1), ("SIGKILL", 9) };

    private static void InterlockedMin(ref int target, int value)
    {
        int seen;
        while (value < (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
