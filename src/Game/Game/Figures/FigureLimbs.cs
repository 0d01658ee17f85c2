using TressRun.Game.Girl;

namespace TressRun.Game.Figures;

/// <summary>The jointed parts of a drawn figure (boy, prince, rival girl) that its poses turn; any may be missing.</summary>
public sealed class FigureLimbs : JointedLimbs
{
}
