namespace TressRun.Game.Girl;

/// <summary>What the girl is seen doing, chosen from her animator's parameters.</summary>
public enum GirlPoseKind
{
    Standing,
    Walking,
    Running,
    Climbing,
    Jumping,
    Swinging,
    Falling,
    KissReaction,
    Cheering,
    HairSlap,
    ProposalReaction,
    /// <summary>"Walk" true with "Type" 1 and "Value" 0: dancing on the spot.</summary>
    Dancing,
}
