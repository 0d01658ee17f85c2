using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// A glass brick on the tower's side, labelled with its length in inches. The first hair bone through it
/// shatters it once: its pieces fall free, pushed away from that bone.
/// </summary>
public sealed class TowerLengthBrick : Behaviour
{
    public const float ExplosionForce = 40f;
    public const float ExplosionRadius = 2f;
    public const float UpwardsModifier = 1.5f;

    public TextLabel? lengthText;
    public bool IsTriggered;
    public int m_stepValueInches;
    public Rigidbody[] m_piecesRb = Array.Empty<Rigidbody>();

    private readonly List<Rigidbody> _found = new();

    public int StepValueInches => m_stepValueInches;

    protected override void Awake()
    {
        CollectPieces();
        for (int i = 0; i < m_piecesRb.Length; i++) m_piecesRb[i].Sleep();
    }

    /// <summary>Sets the brick's value and its "{0} Inches" label.</summary>
    public void Init(int inchesValue)
    {
        m_stepValueInches = inchesValue;
        if (lengthText is not null) lengthText.Text = JoinMechanics.InchesText(inchesValue);
    }

    /// <summary>Content set-up: the pieces are stored kinematic, so they hold the brick together until it shatters.</summary>
    public void OnValidate()
    {
        CollectPieces();
        for (int i = 0; i < m_piecesRb.Length; i++) m_piecesRb[i].IsKinematic = true;
    }

    private void CollectPieces()
    {
        _found.Clear();
        GameObject.GetComponentsInChildren(_found, includeInactive: true);
        m_piecesRb = _found.ToArray();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !other.CompareTag(JoinMechanics.HairBoneTag)) return;
        IsTriggered = true;
        lengthText?.GameObject.SetActive(false);
        SoundManager.Instance?.PlayOneShot(SoundNames.GlassBreak, 0f);
        HapticSetting.VibrateIfOn();
        var from = other.Transform.Position;
        for (int i = 0; i < m_piecesRb.Length; i++)
        {
            var piece = m_piecesRb[i];
            if (!piece.IsAlive) continue;
            piece.IsKinematic = false;
            piece.WakeUp();
            piece.AddExplosionForce(ExplosionForce, from, ExplosionRadius, UpwardsModifier);
        }
    }
}
