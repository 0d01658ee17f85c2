namespace TressRun.GameDevUtils.Controller;

/// <summary>
/// What other objects may do to her movement, by name: stop her running, block her input, hold her for a fight,
/// put her on a course, change her speed for a while. They call these rather than write her flags, so a new piece
/// that changes how she moves needs no change here.
/// </summary>
public partial class SplineMovementController
{
    /// <summary>How many speed changes can hold at once; a piece asking for more replaces the one that ends first.</summary>
    public const int MaxSpeedModifiers = 8;

    // Owner, factor and the fixed time they end at, in place: a pad touched in play allocates nothing.
    private readonly object?[] _speedOwners = new object?[MaxSpeedModifiers];
    private readonly float[] _speedFactors = new float[MaxSpeedModifiers];
    private readonly double[] _speedEnds = new double[MaxSpeedModifiers];

    /// <summary>She takes no more steering or running from the finger (the track's end, a stage's course).</summary>
    public void BlockInput() => inputs.isBlockInput = true;

    /// <summary>She stops where she stands and stays: her movement and input end for the rest of the level.</summary>
    public void StopRunning()
    {
        BlockInput();
        isReachedAtFinalMomentum = true;
    }

    /// <summary>She stops walking the stage's course (see <see cref="WalkStageCourse"/>).</summary>
    public void LeaveCourse() => finalMomentumRun = false;

    /// <summary>Held in place by a fight (the wrestling ring) until <see cref="ReleaseFromFight"/>.</summary>
    public void HoldForFight() => fightingWithGirl = true;

    public void ReleaseFromFight() => fightingWithGirl = false;

    /// <summary>A stage leads her down its middle: her sideways offset goes back to the path.</summary>
    public void CentreOnPath() => xOffset = 0f;

    /// <summary>How far she may step sideways, from the track's width: the limits she starts a level with.</summary>
    public void SetTrackLimits(float half)
    {
        defaultHorizontalLimit = new System.Numerics.Vector2(-half, half);
        horizontalLimit = defaultHorizontalLimit;
    }

    /// <summary>
    /// Multiplies her forward speed by <paramref name="factor"/> for <paramref name="seconds"/> of game time. A
    /// second call by the same owner replaces its change (a pad touched again starts its time again).
    /// </summary>
    public void AddSpeedModifier(object owner, float factor, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!float.IsFinite(factor) || factor < 0f || !float.IsFinite(seconds) || seconds <= 0f) return;
        int slot = -1;
        for (int i = 0; i < MaxSpeedModifiers; i++)
        {
            if (ReferenceEquals(_speedOwners[i], owner)) { slot = i; break; }
            if (slot < 0 && (_speedOwners[i] is null || _speedEnds[i] <= Time.FixedTime)) slot = i;
        }
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < MaxSpeedModifiers; i++) if (_speedEnds[i] < _speedEnds[slot]) slot = i;
        }
        _speedOwners[slot] = owner;
        _speedFactors[slot] = factor;
        _speedEnds[slot] = Time.FixedTime + seconds;
    }

    /// <summary>Ends the change <paramref name="owner"/> made, before its time is up.</summary>
    public void RemoveSpeedModifier(object owner)
    {
        for (int i = 0; i < MaxSpeedModifiers; i++)
            if (ReferenceEquals(_speedOwners[i], owner)) _speedOwners[i] = null;
    }

    /// <summary>
    /// How fast she runs along the track against her full plain pace: 0 standing, 1 at full pace, more on a speed
    /// pad. Her run cycle's steps follow it, so her feet keep up with the ground.
    /// </summary>
    public float RunPace
    {
        get
        {
            float full = inputs.MaxVerticalSpeed;
            if (full <= 0f) return 1f;
            float speed = finalMomentumRun ? full / 1.3f : MathF.Max(0f, _verticalSpeed);
            return speed / full * SpeedFactor;
        }
    }

    /// <summary>The product of the speed changes that hold now (1 with none).</summary>
    public float SpeedFactor
    {
        get
        {
            float factor = 1f;
            double now = Time.FixedTime;
            for (int i = 0; i < MaxSpeedModifiers; i++)
            {
                if (_speedOwners[i] is null) continue;
                if (_speedEnds[i] <= now) { _speedOwners[i] = null; continue; }
                factor *= _speedFactors[i];
            }
            return factor;
        }
    }
}
