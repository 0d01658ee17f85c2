using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// Holds on the hair's spring simulation. Whatever poses the hair by hand (a fight, the hair roll) holds the
/// simulation off while it does; the simulation runs again only once every holder has let go, so two of them
/// overlapping never switch it back on under the other.
/// </summary>
public sealed partial class JoinMechanics
{
    public SpringBone? springBone;
    private readonly HashSet<object> _simulationHolds = new(4, ReferenceEqualityComparer.Instance);

    public bool IsSimulationHeld => _simulationHolds.Count > 0;

    /// <summary>Switches the simulation off until <paramref name="holder"/> (and every other holder) releases it; holding twice is one hold.</summary>
    public void HoldSimulation(object holder)
    {
        if (_simulationHolds.Add(holder)) ApplyHolds();
    }

    /// <summary>Lets go of a hold; a holder that holds nothing changes nothing.</summary>
    public void ReleaseSimulation(object holder)
    {
        if (_simulationHolds.Remove(holder)) ApplyHolds();
    }

    private void ApplyHolds()
    {
        if (Component.Exists(springBone)) springBone!.Enabled = _simulationHolds.Count == 0;
    }
}
