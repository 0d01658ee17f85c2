using System.Diagnostics;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Services;

namespace TressRun.Bench;

/// <summary>Loads the game scene (managers, player, hair, level, screens) again and again: time of each load.</summary>
public sealed class SceneLoadBenchmark : IBenchmark
{
    public string Name => "sceneload";
    public string Description => "the game scene built 12 times: time of the first (cold) and of the later loads";

    public void Run(string[] args)
    {
        using var game = new HeadlessGame("load");
        var loop = game.Loop;
        var times = new List<double>();
        var builds = new List<double>();
        long memoryAfterSecond = 0;
        int count = args.Length > 0 && int.TryParse(args[0], out var c) ? c : 12;
        for (int i = 0; i < count; i++)
        {
            var sw = Stopwatch.StartNew();
            loop.Scenes.LoadSceneNow(GameScenes.Game);
            double build = sw.Elapsed.TotalMilliseconds;
            loop.Tick(1f / 60f, loop.Input); // the first frame runs every Start, which creates the level
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
            builds.Add(build);
            for (int f = 0; f < 5; f++) loop.Tick(1f / 60f, loop.Input);
            if (i == 1) memoryAfterSecond = GC.GetTotalMemory(forceFullCollection: true);
        }
        long memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"first load: {times[0]:F1} ms; later loads: mean {times.Skip(1).Average():F1} ms, worst {times.Skip(1).Max():F1} ms");
        Console.WriteLine($"of which the scene build (the rest is the first frame): later mean {builds.Skip(1).Average():F1} ms");
        Console.WriteLine($"live memory after the second load: {memoryAfterSecond / 1024} KB, after the last: {memoryAtEnd / 1024} KB");
        Console.WriteLine("each: " + string.Join(" ", times.Select(t => t.ToString("F1"))));
    }
}
