using System.Diagnostics;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Bench;

/// <summary>Loads the game scene (managers, player, hair, level, screens) again and again: time of each load.</summary>
public sealed class SceneLoadBenchmark : IBenchmark
{
    public string Name => "sceneload";
    public string Description => "the game scene built again and again: the cold first load, then 12 warm loads after warm-up";

    public void Run(string[] args)
    {
        using var game = new HeadlessGame("load");
        var loop = game.Loop;
        int count = args.Length > 0 && int.TryParse(args[0], out var c) ? c : 12;
        // The first load is the cold one a player waits for at start-up: compiled on the spot, and reported as such.
        var (cold, coldBuild) = Load(loop);
        int rounds = Settle.Run(() => Load(loop));
        var times = new List<double>();
        var builds = new List<double>();
        long memoryAfterFirst = 0;
        for (int i = 0; i < count; i++)
        {
            var (time, build) = Load(loop);
            times.Add(time);
            builds.Add(build);
            // Taken outside Load's stopwatch, so the forced collection costs no sample any time.
            // Set against the figure at the end, it shows whether repeated loads leave objects
            // reachable.
            if (i == 0) memoryAfterFirst = GC.GetTotalMemory(forceFullCollection: true);
        }
        long memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"cold load (the first, compiling as it goes): {cold:F1} ms, of which the scene build {coldBuild:F1} ms");
        Console.WriteLine(Settle.Describe(rounds, "one load"));
        Console.WriteLine($"warm loads: median {Median(times):F1} ms, worst {times.Max():F1} ms; the scene build (the rest is the first frame): median {Median(builds):F1} ms");
        Console.WriteLine($"live memory after the first measured load: {memoryAfterFirst / 1024} KB, after the last: {memoryAtEnd / 1024} KB");
        Console.WriteLine("each: " + string.Join(" ", times.Select(t => t.ToString("F1"))));
    }

    private static (double Total, double Build) Load(GameLoop loop)
    {
        var sw = Stopwatch.StartNew();
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        // The watch keeps running here, so the total includes the build.
        double build = sw.Elapsed.TotalMilliseconds;
        loop.Tick(1f / 60f, loop.Input); // the first frame runs every Start, which creates the level
        sw.Stop();
        // These five frames run after the watch has stopped and are not in the returned total.
        for (int f = 0; f < 5; f++) loop.Tick(1f / 60f, loop.Input);
        return (sw.Elapsed.TotalMilliseconds, build);
    }

    /// <summary>
    /// Needs at least one value. An even count gives the upper of the two middle values: 12 samples
    /// give index 6, the seventh smallest.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
