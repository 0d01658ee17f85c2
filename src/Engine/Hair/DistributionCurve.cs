namespace TressRun.Engine;

/// <summary>How a curve blends between two neighbouring keys.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line from key to key.</summary>
    Linear,
    /// <summary>An ease in and out at every key, so the curve never overshoots its keys.</summary>
    Smooth,
}

/// <summary>One point of a curve: a value at a position in 0..1.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A factor along a chain, from 0 (its head) to 1 (its tip), given by keys. An empty curve stands for "no
/// distribution" and gives 1 everywhere, so the value it scales is used unchanged; outside its first and last
/// key the curve holds the end values.
/// </summary>
public sealed class DistributionCurve
{
    private readonly List<CurveKey> _keys = new();

    public DistributionCurve(CurveInterpolation interpolation = CurveInterpolation.Linear) => Interpolation = interpolation;

    public DistributionCurve(CurveInterpolation interpolation, params CurveKey[] keys) : this(interpolation)
    {
        foreach (var key in keys) AddKey(key.Time, key.Value);
    }

    /// <summary>A curve that runs in a straight line from <paramref name="head"/> to <paramref name="tip"/>.</summary>
    public static DistributionCurve Line(float head, float tip) => new(CurveInterpolation.Linear, new CurveKey(0f, head), new CurveKey(1f, tip));

    public CurveInterpolation Interpolation { get; set; }

    public int KeyCount => _keys.Count;

    public CurveKey this[int index] => _keys[index];

    /// <summary>Adds a key, kept in order of time; a key at the time of an existing one replaces it.</summary>
    public void AddKey(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value))
        {
            Log.Warning($"Curve key ({time}, {value}) ignored: not a finite number.");
            return;
        }
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < time) i++;
        if (i < _keys.Count && _keys[i].Time == time) _keys[i] = new CurveKey(time, value);
        else _keys.Insert(i, new CurveKey(time, value));
    }

    public void ClearKeys() => _keys.Clear();

    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return 1f;
        if (count == 1 || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[count - 1].Time) return _keys[count - 1].Value;

        int hi = 1;
        while (_keys[hi].Time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float t = (time - a.Time) / (b.Time - a.Time);
        if (Interpolation == CurveInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return a.Value + (b.Value - a.Value) * t;
    }
}
