namespace TressRun.Engine;

/// <summary>
/// The values a number of a settings asset may take, both ends included. A value read outside them is
/// reported with its file and field and the asset's default is used instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
