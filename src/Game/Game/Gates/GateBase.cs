using TressRun.Engine;
using TressRun.Game.Haptics;

namespace TressRun.Game.Gates;

/// <summary>
/// An upright panel the player runs through. Gates stand in pairs: at start each looks sideways for its
/// neighbour, and passing one disarms the other. The trigger particles show while the player passes.
/// </summary>
public abstract class GateBase : Behaviour
{
    public int gateValue;
    public GameObject? triggerParticles;
    public LayerMask gateLayerMask = LayerMask.Everything;
    public bool isTriggered;
    protected GateBase? nearByGate;
    private float castDistance = 2f;
    private float sphereRadius = 0.25f;

    /// <summary>The gate found beside this one at start, or none.</summary>
    public GateBase? NearByGate => nearByGate;

    /// <summary>Reach and radius of the neighbour search, for content that spaces its gates differently.</summary>
    public void SetNeighbourSearch(float distance, float radius)
    {
        castDistance = distance;
        sphereRadius = radius;
    }

    protected override void Start() => CheckSideGate();

    private void CheckSideGate()
    {
        var right = Transform.Right;
        SearchSide(right);
        SearchSide(-right);
    }

    private void SearchSide(System.Numerics.Vector3 direction)
    {
        if (!Physics.SphereCast(Transform.Position, sphereRadius, direction, out var hit, castDistance, gateLayerMask)) return;
        if (nearByGate is null) nearByGate = hit.Collider.GetComponent<GateBase>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isTriggered) OnTriggerEntered(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (HairContacts.IsDetector(other)) triggerParticles?.SetActive(false);
    }

    /// <summary>The gate's own action when something enters it while it is armed.</summary>
    protected abstract void OnTriggerEntered(Collider other);

    /// <summary>
    /// The steps every gate takes first: only the player counts; the neighbour is disarmed, the phone
    /// vibrates and the particles show. Returns false when the object is not the player.
    /// </summary>
    protected bool PassCommon(Collider other)
    {
        if (!HairContacts.IsRunner(other)) return false;
        if (nearByGate is not null) nearByGate.isTriggered = true;
        HapticSetting.VibrateIfOn();
        triggerParticles?.SetActive(true);
        return true;
    }
}
