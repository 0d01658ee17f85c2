using TressRun.Engine;

namespace TressRun.Content.Hair;

/// <summary>
/// One braid design: a hair mesh drawn over the shared bone chain. Designs differ in how thick the hair is
/// at the head and at the tip and in the picture that gates and panels show for them.
/// </summary>
public sealed record HairDesign(string Name, float RootRadius, float TipRadius, string IconName)
{
    /// <summary>A single plain strand, thick at the head and thin at the tip.</summary>
    public static HairDesign Default { get; } = new("Default", 0.13f, 0.035f, "braid_default");

    /// <summary>The designs every player carries, by index; design 0 is shown until a braid is chosen.</summary>
    public static IReadOnlyList<HairDesign> All { get; } = new[] { Default };
}
