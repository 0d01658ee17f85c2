using TressRun.Engine;

namespace TressRun.Game.Figures;

/// <summary>The jointed parts of a drawn figure (boy, prince, rival girl) that its poses turn; any may be missing.</summary>
public sealed class FigureLimbs : Behaviour
{
    public Transform? body;
    public Transform? hips;
    public Transform? torso;
    public Transform? head;
    public Transform? upperArmLeft, upperArmRight, forearmLeft, forearmRight;
    public Transform? thighLeft, thighRight, shinLeft, shinRight;
}
