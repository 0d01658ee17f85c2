namespace TressRun.Engine;

/// <summary>A colour at a place from 0 to 1 along a gradient.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>
/// Colours blended along 0 to 1 between keys. Before the first key it is the first key's colour, after the last
/// the last one's; with no keys it is white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _keys = Array.Empty<GradientColorKey>();

    public Gradient() { }

    public Gradient(params GradientColorKey[] keys) => Keys = keys;

    /// <summary>The keys, kept in order of their time.</summary>
    public GradientColorKey[] Keys
    {
        get => _keys;
        set => _keys = (value ?? Array.Empty<GradientColorKey>()).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A gradient from one colour at 0 to another at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientColorKey(start, 0f), new GradientColorKey(end, 1f));

    public Color Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return Color.White;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            return Color.LerpUnclamped(a.Color, b.Color, t);
        }
        return keys[^1].Color;
    }
}
