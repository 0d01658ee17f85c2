/*
 * Measures what a frame of the game loop costs while many tweens run. Run starts the endless moves
 * and one value tween that renews itself, warms up in rounds of 300 frames, then times 3,000
 * frames and counts the bytes this thread allocates.
 */
using System.Diagnostics;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Bench;

/// <summary>1,000 endless move tweens plus a stream of short value tweens: cost and bytes per frame.</summary>
public sealed class TweenBench : IBenchmark
{
    public string Name => "tweens";
    public string Description => "1,000 endless move tweens and a stream of short value tweens: frame cost, bytes per frame";

    public void Run(string[] args)
    {
        var loop = new GameLoop();
        const int count = 1000;
        for (int i = 0; i < count; i++)
        {
            var t = new GameObject("m" + i).Transform;
            // The remainder spreads the durations from 0.5 to 1.1 s, so the moves do not all turn
            // round in the same frame.
            t.MoveTo(new Vector3(i, 1, 10), 0.5f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        float value = 0;
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        // Declared before it is assigned because the lambda passes itself on. Each tween lasts
        // 0.05 s, about three frames, and reuses the same delegates.
        Action restart = null!;
        restart = () => Tweens.To(get, set, value + 1, 0.05f).OnComplete(restart);
        restart();

        const float frame = 1f / 60f;
        int rounds = Settle.Run(() => { for (int i = 0; i < 300; i++) loop.Tick(frame); });

        const int frames = 3000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) loop.Tick(frame);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Console.WriteLine(Settle.Describe(rounds, "300 frames"));
        Console.WriteLine($"tweens running: {Tweens.Scheduler.ActiveCount}");
        Console.WriteLine($"frame cost (whole loop): {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} us");
        Console.WriteLine($"bytes allocated per frame: {(double)bytes / frames:F1}");
    }
}
