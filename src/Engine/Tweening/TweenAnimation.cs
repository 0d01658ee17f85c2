using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A tween set up in the scene content (a swinging obstacle, a spinning pickup). It starts with the
/// object, pauses while the object is disabled, and its motion stops for good when this component
/// is removed or its object destroyed.
/// </summary>
public class TweenAnimation : Behaviour
{
    public TweenAnimationType animationType = TweenAnimationType.Move;
    /// <summary>End position, Euler angles or scale; the punch vector for punches.</summary>
    public Vector3 endValue;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    /// <summary>Number of cycles, -1 for endless.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    /// <summary>The end value counts from where the object is when the tween starts.</summary>
    public bool isRelative;
    public UpdateClock updateClock = UpdateClock.Normal;
    public int vibrato = 10;
    public float elasticity = 1f;
    public bool autoPlay = true;

    private TweenHandle _tween;

    public bool IsPlaying => _tween.IsPlaying;

    protected internal override void Start()
    {
        if (autoPlay) Play();
    }

    /// <summary>Starts the tween, replacing one this component started before.</summary>
    public void Play()
    {
        _tween.Kill();
        var tween = Create().SetDelay(delay).SetEase(ease).SetLoops(loops, loopType).SetUpdate(updateClock);
        if (isRelative) tween.SetRelative();
        _tween = tween.Handle;
    }

    protected internal override void OnEnable() => _tween.Play();

    protected internal override void OnDisable() => _tween.Pause();

    protected internal override void OnDestroy() => _tween.Kill();

    private Tween Create() => animationType switch
    {
        TweenAnimationType.LocalMove => Transform.LocalMoveTo(endValue, duration),
        TweenAnimationType.Rotate => Transform.RotateTo(endValue, duration, isRelative ? RotateMode.Beyond360 : RotateMode.Shortest),
        TweenAnimationType.LocalRotate => Transform.LocalRotateTo(endValue, duration, isRelative ? RotateMode.Beyond360 : RotateMode.Shortest),
        TweenAnimationType.Scale => Transform.ScaleTo(endValue, duration),
        TweenAnimationType.PunchPosition => Transform.PunchPosition(endValue, duration, vibrato, elasticity),
        TweenAnimationType.PunchScale => Transform.PunchScale(endValue, duration, vibrato, elasticity),
        TweenAnimationType.PunchRotation => Transform.PunchRotation(endValue, duration, vibrato, elasticity),
        _ => Transform.MoveTo(endValue, duration),
    };
}
