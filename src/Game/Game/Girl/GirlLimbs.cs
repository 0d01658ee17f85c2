namespace TressRun.Game.Girl;

/// <summary>The jointed parts of the girl's body that her poses turn; any of them may be missing.</summary>
public sealed class GirlLimbs : JointedLimbs
{
    /// <summary>Where the hair chain hangs from, at the back of her head.</summary>
    public Engine.Transform? hairHolder;
}
