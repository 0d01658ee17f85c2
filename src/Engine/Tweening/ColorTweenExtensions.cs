namespace TressRun.Engine;

/// <summary>Colour and volume tweens of anything that exposes them; the tween's target is that object.</summary>
public static class ColorTweenExtensions
{
    public static Tween ColorTo(this IColorTarget target, Color endValue, float duration) =>
        Tweens.Scheduler.ColorTo(target, endValue, duration);

    /// <summary>Fades the alpha only, keeping the colour.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        Tweens.Scheduler.ColorTo(target, target.Color.WithAlpha(alpha), duration);

    public static Tween VolumeTo(this IVolumeTarget target, float endValue, float duration) =>
        Tweens.Scheduler.VolumeTo(target, endValue, duration);
}
