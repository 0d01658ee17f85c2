using System.Numerics;

namespace TressRun.Engine;

/// <summary>Tweens of the current loop: value tweens by getter and setter, and killing by target.</summary>
public static class Tweens
{
    public static TweenScheduler Scheduler =>
        (GameLoop.Current ?? throw new InvalidOperationException("Create a GameLoop before starting tweens.")).GetSystem<TweenRunner>().Scheduler;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Scheduler.To(getter, setter, endValue, duration);

    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Scheduler.To(getter, setter, endValue, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Scheduler.To(getter, setter, endValue, duration);

    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Scheduler.Punch(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        GameLoop.Current is { } loop && loop.HasSystem<TweenRunner>() ? loop.GetSystem<TweenRunner>().Scheduler.Kill(target, complete) : 0;
}
