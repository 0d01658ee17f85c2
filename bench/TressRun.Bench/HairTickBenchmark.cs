using System.Diagnostics;
using System.Globalization;
using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Bench;

/// <summary>
/// What the hair's length costs the game's tick: the first level played by the autoplayer with the hair held at
/// its starting length and at the most bones ever shown, in rounds taken in turn on fresh loads of the level.
/// Only the loop's tick is timed; holding the length (after a gate changed it) happens outside the timed part.
/// </summary>
public sealed class HairTickBenchmark : IBenchmark
{
    public string Name => "hairtick";
    public string Description => "the game's tick with short hair and with the hair at its bone cap, in turn: median tick, ratio [FRAMES, default 1800]";

    private const float Dt = 1f / 60f;
    private const int Rounds = 5;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1800;
        using var game = new HeadlessGame("hairtick");
        var loop = game.Loop;
        loop.Scenes.LoadSceneNow(GameScenes.Startup);
        var bot = new AutoPlayer(loop, null, TextWriter.Null);
        var times = new FrameTimes(frames);
        int settle = Settle.Run(() => { Window(loop, bot, shortHair: true, times); Window(loop, bot, shortHair: false, times); });
        Console.WriteLine(Settle.Describe(settle, "a window with each length"));

        var shortMedians = new List<double>();
        var cappedMedians = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            shortMedians.Add(Window(loop, bot, shortHair: true, times));
            cappedMedians.Add(Window(loop, bot, shortHair: false, times));
        }
        shortMedians.Sort();
        cappedMedians.Sort();
        double s = shortMedians[Rounds / 2], c = cappedMedians[Rounds / 2];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "{0} rounds in turn of {1} frames each, medians of the rounds' median ticks:", Rounds, frames));
        Console.WriteLine(string.Format(inv, "short hair ({0} bones): {1:F1} us; hair at the cap ({2} bones): {3:F1} us; capped / short {4:F2}",
            ShortCount(), s, HairLength.MaxVisibleBones, c, c / s));
        Console.WriteLine("each round, short: " + string.Join(" ", shortMedians.Select(v => v.ToString("F1", inv)))
            + "; capped: " + string.Join(" ", cappedMedians.Select(v => v.ToString("F1", inv))));
    }

    private static int ShortCount() => JoinMechanics.Instance?.CountAtStart ?? 0;

    /// <summary>A fresh level, the hair held at one length, a window of ticks; the median tick in microseconds.</summary>
    private static double Window(GameLoop loop, AutoPlayer bot, bool shortHair, FrameTimes times)
    {
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        for (int i = 0; i < 600; i++)
        {
            if (GameManager.Instance is { IsAlive: true } gm && gm.GameCurrentState == GameState.Gameplay) break;
            bot.Feed(loop.Input);
            loop.Tick(Dt, loop.Input);
        }
        times.Clear();
        for (int i = 0; i < times.Capacity; i++)
        {
            if (JoinMechanics.Instance is { } hair)
            {
                int want = shortHair ? hair.CountAtStart : HairLength.MaxVisibleBones;
                if (hair.CurrentTotalCount != want) hair.CurrentTotalCount = want;
            }
            bot.Feed(loop.Input);
            long t0 = Stopwatch.GetTimestamp();
            loop.Tick(Dt, loop.Input);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        return times.Percentile(0.5);
    }
}
