using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Boosters;

/// <summary>
/// The hair roll on the player: the hair curls up into a spiral, bone after bone from the tip up to the head,
/// and stays rolled for the effect's time with the spring simulation held off. The length label rises above
/// the curl meanwhile and returns to where it rested; the simulation takes the bones back when it ends.
/// </summary>
public sealed class HairsRollEffectBooster : Behaviour
{
    /// <summary>Bones 1 to 11 roll further, so the curl tightens near the head.</summary>
    private const float UpperBonesExtra = 4.5f;

    public bool testRollAgain;
    /// <summary>Lets the R key roll again, for trying the effect by hand; off in the game's content.</summary>
    public bool rollKeyEnabled;
    public float effectTime;
    public float spiralAngle = 179f;
    public float rollDuration = 0.3f;
    public float delayBetweenBones = 0.05f;
    /// <summary>The hair owner: it holds the spring simulation off while the hair is rolled, and knows the length.</summary>
    public JoinMechanics? hairOwner;
    public SkinnedMeshRenderer? hairRenderer;
    /// <summary>How far the length label rises above its resting place while the hair is rolled.</summary>
    public Vector3 labelLift = new(0f, 0.6f, 0f);
    public float Timer;

    private Transform[] m_hairBones = Array.Empty<Transform>();
    private Vector3 _labelRest;
    private bool _rolled;
    // The roll goes from the tip up, one shown bone each pause; stepped in Update, so a roll allocates nothing.
    private int _rollNext = -1;
    private double _rollResumeAt;
    private int _rollFrame;

    private int TotalActiveCount => hairOwner?.CurrentTotalCount ?? 0;

    private static Image? Bar => GameManager.Instance?.uiManager?.rollBackBoosterFill;

    public bool IsRolled => _rolled;

    private SplineMovementController? _runner;
    private bool _fightPosed;

    protected override void Start()
    {
        m_hairBones = hairRenderer?.Bones ?? Array.Empty<Transform>();
        _runner = GetComponent<SplineMovementController>();
    }

    protected override void OnDestroy() => hairOwner?.ReleaseSimulation(this);

    /// <summary>Rolls the hair for the full effect time; a second reward while it is rolled rolls it again and starts the time over.</summary>
    public void ActiveHairRollEffect()
    {
        BoosterBar.Show(Bar, true);
        BoosterBar.SetFill(Bar, 1f, 1f);
        // The resting place is taken only when the label is at rest, so a second roll never keeps the lifted one.
        if (!_rolled && Label is { } label) _labelRest = label.LocalPosition;
        _rolled = true;
        if (Label is { } lifted) lifted.LocalPosition = _labelRest + labelLift;
        Timer = effectTime;
        hairOwner?.HoldSimulation(this);
        if (m_hairBones.Length == 0) m_hairBones = hairRenderer?.Bones ?? Array.Empty<Transform>();
        Curl();
    }

    private void Curl()
    {
        StopRolling();
        Tilt();
        _rollNext = m_hairBones.Length - 1;
        RollOn();
    }

    private Transform? Label => hairOwner?.LengthTextRect is { IsAlive: true } t ? t : null;

    /// <summary>A slight fan of the upper bones before the roll reaches them.</summary>
    private void Tilt()
    {
        for (int i = 1; i < m_hairBones.Length; i++)
        {
            var bone = m_hairBones[i];
            if (bone is null || !bone.IsAlive) continue;
            float angle = i == 1 ? 4f : i <= 22 ? i - 11.5f : 0f;
            bone.LocalRotation = Maths.Euler(angle, 0f, 0f);
        }
    }

    /// <summary>Rolls bones from the next one down until one that shows, which then takes its time.</summary>
    private void RollOn()
    {
        int last = m_hairBones.Length - 1;
        while (_rollNext >= 0)
        {
            int i = _rollNext--;
            var bone = m_hairBones[i];
            if (bone is null || !bone.IsAlive) continue;
            float extra = i is >= 1 and <= 11 ? UpperBonesExtra : 0f;
            float angle = last > 0 ? spiralAngle * (i + extra) / last : 0f;
            bone.LocalRotation = Quaternion.Identity;
            // Bones beyond the hair's length are hidden: they snap, and only the shown ones roll one by one.
            bool shown = i < TotalActiveCount;
            bone.LocalRotateTo(new Vector3(angle, 0f, 0f), shown ? rollDuration : 0.001f).SetTarget(this);
            if (!shown) continue;
            _rollResumeAt = Time.Time + delayBetweenBones;
            _rollFrame = Time.FrameCount;
            return;
        }
    }

    protected override void Update()
    {
        // A bonus stage poses and grows the hair itself: a roll still running when play ends there ends at once.
        if (Timer > 0f && (_runner?.PlayIsOver ?? GameManager.Instance?.GameCurrentState == GameState.FinalMomentum)) Timer = 0f;
        FollowFightPose();
        if (Timer > 0f)
        {
            Timer -= Time.DeltaTime;
            BoosterBar.SetFill(Bar, Timer, effectTime);
            if (Timer <= 0f) Unroll();
        }
        else if (_rolled) Unroll();
        if (testRollAgain || (rollKeyEnabled && Input.GetKeyDown(KeyCode.R)))
        {
            testRollAgain = false;
            ActiveHairRollEffect();
        }
        if (_rollNext >= 0 && Time.FrameCount != _rollFrame && Time.Time >= _rollResumeAt - 1e-6) RollOn();
    }

    /// <summary>
    /// A boy's fight poses the hair by hand over the roll; the roll lets the bones go meanwhile and, once the
    /// fight is over with time left, curls them again rather than leaving them in the fight's pose.
    /// </summary>
    private void FollowFightPose()
    {
        bool fighting = _runner is { fightingWithBoy: true };
        if (fighting == _fightPosed) return;
        _fightPosed = fighting;
        if (!_rolled) return;
        if (fighting) StopRolling();
        else if (Timer > 0f) Curl();
    }

    private void Unroll()
    {
        StopRolling();
        _rolled = false;
        hairOwner?.ReleaseSimulation(this);
        if (Label is { } label) label.LocalPosition = _labelRest;
        BoosterBar.Show(Bar, false);
    }

    private void StopRolling()
    {
        _rollNext = -1;
        Tweens.Kill(this);
    }
}
