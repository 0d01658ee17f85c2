/*
 * Treats the inherited min and max as distances either side of a reference value, so the three
 * overrides work from Lower and Upper instead.
 */
namespace TressRun.GameDevUtils;

/// <summary>An interval around a reference value: [from − min, from + max].</summary>
[Serializable]
public class RangeBy : Range
{
    public float from;

    public RangeBy(float from, float min, float max) : base(min, max)
    {
        this.from = from;
    }

    /// <summary>
    /// min is subtracted: from 10, min 2 and max 3 span 8 to 13.
    /// </summary>
    public float Lower => from - min;
    public float Upper => from + max;

    public override bool Validate(float value) => value >= Lower && value <= Upper;

    public override float RandomValue() => RangeMath.Random(Lower, Upper);

    public override float Clamp(float value) => RangeMath.Clamp(value, Lower, Upper);
}
