namespace TressRun.Game.Figures;

/// <summary>What a figure is seen doing, chosen from its animator's parameters.</summary>
public enum FigurePoseKind
{
    Standing,
    Walking,
    Running,
    /// <summary>Knocked flat on his (or her) back; never gets up.</summary>
    Falling,
    /// <summary>Down on one knee, one hand held out to her.</summary>
    Proposing,
    Dancing,
    /// <summary>Hops with both arms up.</summary>
    Cheering,
    Kissing,
    /// <summary>A lunge with the arms thrown forward.</summary>
    Attacking,
}
