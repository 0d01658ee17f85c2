/*
 * Contact drives a short chain: `OnTriggerEnter` latches the shower, schedules `WashHair` by timer
 * and starts the first tween, whose completion runs `EntryDone` to start the second. The tweens
 * read and write `_entryValue` and `_exitValue` through delegates built in `Awake`, which must
 * therefore run before any contact. Nominally the first swing ends at 0.2 s, the wash comes at
 * 0.25 s, and the second swing runs from 0.3 to 0.5 s.
 */
using TressRun.Engine;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Game.Hair;

/// <summary>
/// A hair-wash shower on the track. On the runner's first touch its two meshes swing one after the other,
/// it plays the wash sound between them, and a quarter second after entry the player's hair is washed.
/// </summary>
public sealed class HairWashShower : Behaviour
{
    public const float WashDelay = 0.25f;
    public const float MoveDuration = 0.2f;
    public const float ExitDelay = 0.1f;

    public GatePlacementDirection gatePlacementDirection;
    public SkinnedMeshRenderer? blendShape1;
    public SkinnedMeshRenderer? blendShape2;
    public bool IsTriggered;
    public DirtAndWashController? m_dirtAndWashController;

    private float _entryValue;
    private float _exitValue;
    private SkinnedMeshRenderer? _first;
    private SkinnedMeshRenderer? _second;
    // Made once, so the shower's tweens allocate nothing when she runs through.
    private Func<float>? _getEntry, _getExit;
    private Action<float>? _setEntry, _setExit;
    private Action? _entryDone;

    protected override void Awake()
    {
        _getEntry = () => _entryValue;
        _getExit = () => _exitValue;
        _setEntry = SetEntry;
        _setExit = SetExit;
        _entryDone = EntryDone;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Other colliders return before the latch is set, so they don't use up the shower.
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out _)) return;
        IsTriggered = true;
        HapticSetting.VibrateIfOn();
        m_dirtAndWashController = other.GetComponent<DirtAndWashController>();
        Invoke(nameof(WashHair), WashDelay);

        // Any direction other than `LeftToRight` swings `blendShape2` first.
        bool leftFirst = gatePlacementDirection == GatePlacementDirection.LeftToRight;
        _first = leftFirst ? blendShape1 : blendShape2;
        _second = leftFirst ? blendShape2 : blendShape1;
        _entryValue = 0f;
        Tweens.To(_getEntry!, _setEntry!, 100f, MoveDuration)
            .SetEase(Ease.OutQuad)
            .SetTarget(this)
            .OnComplete(_entryDone!);
    }

    private void WashHair()
    {
        // The pattern rejects both a missing controller and one destroyed during the delay; either
        // ends in the warning.
        if (m_dirtAndWashController is { IsAlive: true } dirt) dirt.WashDirtHairs();
        else Log.Warning($"HairWashShower on '{Name}': the player has no DirtAndWashController.");
    }

    private void SetEntry(float value)
    {
        _entryValue = value;
        // Without a live mesh the value still advances, so the sound and second swing still
        // follow.
        if (_first is { IsAlive: true } mesh) mesh.SetBlendShapeWeight(0, value);
    }

    private void SetExit(float value)
    {
        _exitValue = value;
        if (_second is { IsAlive: true } mesh) mesh.SetBlendShapeWeight(0, value);
    }

    private void EntryDone()
    {
        // A completion arriving after the shower is destroyed must start nothing.
        if (!IsAlive) return;
        SoundManager.Instance?.PlayOneShot(SoundNames.HairWash, 0f);
        _exitValue = 0f;
        Tweens.To(_getExit!, _setExit!, 100f, MoveDuration)
            .SetEase(Ease.OutQuad)
            .SetDelay(ExitDelay)
            .SetTarget(this);
    }
}
