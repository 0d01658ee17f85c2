namespace TressRun.GameDevUtils;

/// <summary>The interval [min, max]. The lower end is tested first when clamping.</summary>
[Serializable]
public class Range
{
    public float min;
    public float max;

    public Range(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public virtual bool Validate(float value) => value >= min && value <= max;

    public virtual float RandomValue() => RangeMath.Random(min, max);

    public virtual float Clamp(float value) => RangeMath.Clamp(value, min, max);
}
