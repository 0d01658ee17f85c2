using TressRun.Game.FinalMomentum;

namespace TressRun.AutoPlay;

/// <summary>
/// What the bot picks at the three-option stage: the destination turns with the level number, so a run of
/// levels visits all three; in the bedroom the paid scene turns between the kiss and the proposal.
/// </summary>
public static class StageChoice
{
    public static PlatformBarAnimationEvents.Platforms Destination(int level) =>
        SelectionBarSweep.Fields[Math.Abs(level - 1) % SelectionBarSweep.Fields.Length];

    /// <summary>The bedroom button: a paid scene when an advert is there and none was tried yet, else the free dance.</summary>
    public static int BedroomOption(int level, bool advertAvailable, bool triedPaid)
    {
        if (!advertAvailable || triedPaid) return ThreeOptionFinalMomentum.DanceOption;
        return (Math.Abs(level - 1) / SelectionBarSweep.Fields.Length) % 2 == 0
            ? ThreeOptionFinalMomentum.ProposalOption
            : ThreeOptionFinalMomentum.KissOption;
    }

    /// <summary>True when the pointer is well inside a field, so the field has not changed by the release a frame later.</summary>
    public static bool WellInside(float position, float margin = 0.06f)
    {
        int fields = SelectionBarSweep.Fields.Length;
        float within = position * fields - MathF.Floor(position * fields);
        return within > margin * fields && within < 1f - margin * fields;
    }
}
