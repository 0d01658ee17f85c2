namespace TressRun.Content.Bodies;

/// <summary>Which body a figure has: the playing girl's, a drawn girl's (the rival) or a boy's of a build (1 is the usual width).</summary>
public enum BodyKind : byte { Player, Girl, Boy }

/// <summary>Names one body plan; equal shapes share one surface.</summary>
public readonly record struct BodyShape(BodyKind Kind, float Build = 1f)
{
    public BodyPlan Plan() => BodyPlans.For(this);
}
