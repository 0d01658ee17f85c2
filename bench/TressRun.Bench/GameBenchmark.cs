using System.Diagnostics;
using System.Numerics;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Services;

namespace TressRun.Bench;

/// <summary>
/// Plays the real game headless: start-up, the game scene, then steady play with a finger held and swept
/// sideways. Reports the mean frame time and the bytes allocated per frame while playing.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    public string Name => "game";
    public string Description => "the real game scene in play, headless: mean frame time and bytes allocated per frame";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1200;
        using var game = new HeadlessGame("game");
        var loop = game.Loop;
        var input = loop.Input;
        loop.Scenes.LoadSceneNow(GameScenes.Startup);
        const float dt = 1f / 60f;

        int guard = 0;
        while ((loop.Scenes.ActiveScene.Index != GameScenes.Game || GameManager.Instance is null) && guard++ < 20_000) loop.Tick(dt, input);
        if (GameManager.Instance is null) { Console.WriteLine("the game scene never came up"); return; }
        for (int i = 0; i < 120; i++) loop.Tick(dt, input); // let start-up adverts close

        // Tap to play, then hold a finger and sweep it from side to side.
        input.SetPointer(true, new Vector2(270, 600));
        loop.Tick(dt, input);
        input.SetPointer(false, new Vector2(270, 600));
        for (int i = 0; i < 10; i++) loop.Tick(dt, input);
        input.SetPointer(true, new Vector2(270, 600));
        for (int i = 0; i < 300; i++) Steer(loop, input, i, dt);
        AllocationSampler.Start();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Steer(loop, input, i, dt);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        AllocationSampler.Report();

        Console.WriteLine($"state at the end: {GameManager.Instance?.GameCurrentState}, frames measured: {frames}");
        Console.WriteLine($"mean frame time: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us");
        Console.WriteLine($"bytes allocated per frame: {(double)allocated / frames:F1}");
    }

    private static void Steer(GameLoop loop, InputState input, int i, float dt)
    {
        float x = 270 + 120 * MathF.Sin(i * 0.05f);
        input.SetPointer(true, new Vector2(x, 600));
        loop.Tick(dt, input);
    }
}
