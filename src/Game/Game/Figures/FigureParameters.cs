namespace TressRun.Game.Figures;

/// <summary>
/// The animator parameters every drawn figure understands. The opponents and bonus stages set these on the
/// figure's animator; <see cref="FigurePose"/> turns them into a pose.
/// </summary>
public static class FigureParameters
{
    /// <summary>Bool: the chasing boy runs.</summary>
    public const string IsRunning = "IsRunning";
    /// <summary>Bool: a following boy walks after her (drawn running, he has to keep up).</summary>
    public const string IsMoving = "IsMoving";
    /// <summary>Bool: stands still; the default when nothing else is set.</summary>
    public const string Idle = "Idle";
    /// <summary>Trigger: knocked down for good.</summary>
    public const string Died = "Died";
    /// <summary>Trigger: goes down on one knee and proposes.</summary>
    public const string Purpose = "Purpose";
    /// <summary>Trigger: dances until another trigger or a movement bool.</summary>
    public const string Dance = "Dance";
    /// <summary>Trigger: leans in for a kiss.</summary>
    public const string Kiss = "Kiss";
    /// <summary>Trigger: hops and waves (the prince at the tower).</summary>
    public const string Victory = "Victory";
    /// <summary>Trigger: a short lunge (the rival in the ring).</summary>
    public const string Attack = "Attack";
}
