using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Pickups;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Game.Hair;

/// <summary>
/// Owns the hair length: a count of hair units, one per bone of the hair chain. It shows the first bones of
/// the chain (collapsing the rest by scale), hangs the tail ornament on the last shown bone, and keeps the
/// floating label on the length in inches.
/// </summary>
public sealed partial class JoinMechanics : Behaviour
{
    public const string HairBoneTag = "HairBone";
    private const float LengthTweenSeconds = 0.3f;
    private static readonly Vector3 LabelScale = new(-1f, 1f, 1f);
    private static readonly Vector3 LabelPunch = new(-0.6f, 0.6f, 0f);
    private static readonly Vector3 TailScale = new(1f, 1f, 0.6f);

    /// <summary>Raised by a hair pickup the player touches; lives for the whole run, across level loads.</summary>
    public static EngineEvent<HairCollectable> eventOnTrigger => LoopLocal<EventOnTriggerListeners>.Value.Event;

    // The listeners of one game: a game beside it, or the next one, never hears them.
    private sealed class EventOnTriggerListeners
    {
        public readonly EngineEvent<HairCollectable> Event = new();
    }

    public static JoinMechanics? Instance => GameServices.Get<JoinMechanics>();

    public int startCount = 3;
    public SkinnedMeshRenderer? hairRenderer;
    public GameObject? tailObject;
    public Vector3 tailOffset;
    public TextLabel? lengthInFeelText;
    public Transform? particlePoint;
    public int activeBonesCount;
    private int m_currentTotalCount;

    private Action<HairCollectable>? _handler;
    private Action? _resetLabelScale;
    private Action? _settleLength;
    private Func<int>? _getLength;
    private Action<int>? _setLength;
    private int _shownInches = int.MinValue;

    /// <summary>The displayed length in inches; follows 5 × count − 10 with a lag of up to 0.3 s.</summary>
    public int HairsLengthInFeet { get; private set; }

    public int CountAtStart => startCount;

    public int TotalBones => Bones.Length;

    private Transform[] Bones => hairRenderer?.Bones ?? Array.Empty<Transform>();

    /// <summary>The label's transform; the hair-roll booster carries the label along with it.</summary>
    public Transform? LengthTextRect => lengthInFeelText?.Transform;

    public int CurrentTotalCount
    {
        get => m_currentTotalCount;
        set => SetCount(value);
    }

    protected override void Awake()
    {
        _handler = EventOnTrigger;
        _resetLabelScale = ResetLabelScale;
        _settleLength = SettleLength;
        _getLength = () => HairsLengthInFeet;
        _setLength = v => HairsLengthInFeet = v;
    }

    protected override void Start()
    {
        SingleInstance.Claim(this, removeDuplicate: false);
        eventOnTrigger.AddListener(_handler!);
        CurrentTotalCount = startCount;
        if (hairRenderer is { IsAlive: true } own) GatherDesigns(own);
        int capacity = hairRenderer?.Bones.Length ?? 0;
        if (capacity >= 2)
            for (int i = 0; i < FallingPiecesAhead; i++) _fallingPieces.Add(FallingHair.Create(capacity, hairRenderer));
    }

    protected override void Update()
    {
        if (lengthInFeelText is null || !lengthInFeelText.IsAlive) return;
        // The text is rebuilt only when the number changes, so a steady frame builds no string.
        if (_shownInches == HairsLengthInFeet) return;
        _shownInches = HairsLengthInFeet;
        lengthInFeelText.Text = InchesText(_shownInches);
    }

    // The label counts through every length while it tweens: the texts of every length a run reaches are made
    // with the class (twice the longest shown hair covers any run), so a new length in play builds no string;
    // a length beyond them is made once and kept.
    private const int PrebuiltCounts = 2 * HairLength.MaxVisibleBones;
    private static readonly string[] PrebuiltInches = BuildTexts(InchesOf(0), InchesOf(PrebuiltCounts), "{0} Inches");
    // Lengths beyond the prebuilt ones, made by one game and kept for it (games side by side never share a table).
    private sealed class LongerTexts : Dictionary<int, string>;

    private static Dictionary<int, string> InchesTexts => LoopLocal<LongerTexts>.Value;

    // The count logged at each change: a hair shows at most this many bones, so every line is made up front.
    private static readonly string[] LengthLogLines = BuildTexts(0, HairLength.MaxVisibleBones, "HairLength: {0}");

    private static string[] BuildTexts(int from, int to, string format)
    {
        var texts = new string[to - from + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, from + i);
        return texts;
    }

    /// <summary>The "{n} Inches" label of a length, made once per length, so a label that changes in play builds no string.</summary>
    public static string InchesText(int inches)
    {
        int index = inches - InchesOf(0);
        if (index >= 0 && index < PrebuiltInches.Length) return PrebuiltInches[index];
        if (!InchesTexts.TryGetValue(inches, out var text))
            InchesTexts[inches] = text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Inches", inches);
        return text;
    }

    private static string LengthLogLine(int bones) =>
        bones >= 0 && bones < LengthLogLines.Length ? LengthLogLines[bones] : string.Format("HairLength: {0}", bones);

    protected override void OnDestroy()
    {
        // A dead owner must never react to pickups of a later level, nor keep its scene alive through the static event.
        if (_handler is not null) eventOnTrigger.RemoveListener(_handler);
        Tweens.Kill(this);
        SingleInstance.Release(this);
    }

    /// <summary>Length in inches of a count of hair units.</summary>
    public static int InchesOf(int count) => 5 * count - 10;

    /// <summary>The bone count whose length is nearest <paramref name="inches"/> (at least one bone).</summary>
    public static int CountFor(int inches) => Math.Max(1, (int)MathF.Round((inches + 10) / 5f));

    private void SetCount(int value)
    {
        m_currentTotalCount = value;
        PunchLabel();
        if (m_currentTotalCount < startCount) m_currentTotalCount = startCount;
        activeBonesCount = Math.Min(m_currentTotalCount, HairLength.MaxVisibleBones);
        // Overlapping tweens are left running: each ends by settling on the latest count.
        Tweens.To(_getLength!, _setLength!, InchesOf(m_currentTotalCount), LengthTweenSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(_settleLength);
        SetHairSizeAccordingToCount();
    }

    private void PunchLabel()
    {
        if (lengthInFeelText is null || !lengthInFeelText.IsAlive) return;
        lengthInFeelText.Transform.PunchScale(LabelPunch, 0.2f, 10, 1f)
            .SetEase(Ease.OutQuad)
            .OnStart(_resetLabelScale)
            .OnComplete(_resetLabelScale);
    }

    private void ResetLabelScale()
    {
        if (lengthInFeelText is { IsAlive: true } label) label.Transform.LocalScale = LabelScale;
    }

    private void SettleLength() => HairsLengthInFeet = InchesOf(m_currentTotalCount);

    public void SetHairSizeAccordingToCount()
    {
        Log.Info(LengthLogLine(activeBonesCount));
        var bones = Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null || !bone.IsAlive) continue;
            bool shown = i < activeBonesCount;
            bone.LocalScale = shown ? Vector3.One : Vector3.Zero;
            // A collapsed bone sits at the tip of the shown hair; its contacts would name a bone beyond the
            // hair's end, so its collider is switched off with it.
            if (bone.GetComponent<Collider>() is { } collider) collider.Enabled = shown;
        }
        HangTail(bones);
    }

    private void HangTail(Transform[] bones)
    {
        if (tailObject is null || !tailObject.IsAlive) return;
        int last = Math.Min(activeBonesCount, bones.Length) - 1;
        if (last < 0 || bones[last] is not { IsAlive: true } bone) return;
        var tail = tailObject.Transform;
        tail.SetParent(bone, worldPositionStays: false);
        tail.LocalRotation = Quaternion.Identity;
        tail.LocalPosition = tailOffset;
        tail.LocalScale = TailScale;
    }

    /// <summary>Shows or hides the length label; the bonus stages hide it for the rest of the level.</summary>
    public void EnableDisableLengthText(bool active)
    {
        if (lengthInFeelText is { IsAlive: true } label) label.GameObject.SetActive(active);
    }

    /// <summary>Cuts the hair at a bone: that bone and every bone below it vanish.</summary>
    public void RemoveHairsFrom(Transform hitBone)
    {
        int cut = Array.IndexOf(Bones, hitBone);
        // The cut-off piece falls away where she can see it, in the design she wears.
        if (cut >= 0 && ShownDesign() is { } shown) FallingHair.Spawn(shown, cut, shown.VisibleBoneCount(), _fallingPieces);
        CurrentTotalCount = cut;
        SoundManager.Instance?.PlayOneShot(SoundNames.BraidCut, 0f);
    }

    private readonly List<SkinnedMeshRenderer> _designs = new();
    // Cut pieces built with the level and reused, so a cut in play builds no objects.
    private readonly List<FallingHair> _fallingPieces = new(4);
    private const int FallingPiecesAhead = 2;

    /// <summary>The hair mesh now shown over the bones (the braid design worn), or the owner's own.</summary>
    private SkinnedMeshRenderer? ShownDesign()
    {
        if (hairRenderer is not { IsAlive: true } own) return null;
        if (own.IsActiveAndEnabled) return own;
        // The designs were gathered with the level: searching the hierarchy at each cut would allocate in play.
        // Only a design made since then is searched for.
        return WornDesign() ?? (GatherDesigns(own) ? WornDesign() : null);
    }

    private SkinnedMeshRenderer? WornDesign()
    {
        for (int i = 0; i < _designs.Count; i++)
            if (_designs[i].IsAlive && _designs[i].IsActiveAndEnabled) return _designs[i];
        return null;
    }

    /// <summary>Every hair mesh drawn over this chain's bones: the braid designs beside the owner's own.</summary>
    private bool GatherDesigns(SkinnedMeshRenderer own)
    {
        _designs.Clear();
        own.Transform.Parent?.GameObject.GetComponentsInChildren(_designs, includeInactive: true);
        for (int i = _designs.Count - 1; i >= 0; i--)
            if (!ReferenceEquals(_designs[i].Bones, own.Bones)) _designs.RemoveAt(i);
        return _designs.Count > 0;
    }

    private void EventOnTrigger(HairCollectable other)
    {
        if (!IsAlive || other.Loop != Loop) return;
        if (other.CompareTag(HairCollectable.HurdleTag)) CurrentTotalCount -= other.counterValue;
        if (other.CompareTag(HairCollectable.CollectablesTag)) CurrentTotalCount += 2 * other.counterValue;
        other.GameObject.Tag = "Untagged";
        if (other.counterValue == 1) other.GameObject.SetActive(false);
    }
}
