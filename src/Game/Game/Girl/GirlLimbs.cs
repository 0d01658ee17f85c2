using TressRun.Engine;

namespace TressRun.Game.Girl;

/// <summary>The jointed parts of the girl's body that her poses turn; any of them may be missing.</summary>
public sealed class GirlLimbs : Behaviour
{
    public Transform? body;
    public Transform? hips;
    public Transform? torso;
    public Transform? head;
    public Transform? upperArmLeft, upperArmRight, forearmLeft, forearmRight;
    public Transform? thighLeft, thighRight, shinLeft, shinRight;
    /// <summary>Where the hair chain hangs from, at the back of her head.</summary>
    public Transform? hairHolder;
}
