using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.GameDevUtils.Controller;

/// <summary>
/// Slides a character forward in straight stretches from a start position; the drag pushes it sideways
/// within limits, and it stays at its measured height above the ground. When the bonus stage begins it
/// plays a short landing of the top character onto the bottom one.
/// </summary>
public class SlideController : BaseController
{
    public float rotated;
    public float turnTime;
    public GameObject? topPlayerShadow;
    public Transform? camTargetObject;
    public GameObject? finalMomentumCamTarget;
    public Vector2 defaultHorizontalLimit = new(-2f, 2f);
    public Vector3 initPos;
    public Vector2 horizontalLimit;
    public Vector3 PrevPosition;
    public float XOffset;
    public float ZOffset;
    public bool BlockHorizontalInput;
    public bool IsTopPlayerLanded;
    public GameObject? TopPlayer;
    public GameObject? BottomPlayer;

    private OnFinalMomentumEvent? _landing;
    // Handles, not tweens: tweens are pooled, and a finished one may already be serving another motion.
    private TweenHandle _minLimitTween, _maxLimitTween;

    protected override void Start() => horizontalLimit = defaultHorizontalLimit;

    protected override void OnEnable()
    {
        _landing ??= OnFinalMomentum;
        GameManager.onFinalMomentumEvent += _landing;
    }

    protected override void OnDisable()
    {
        if (_landing is not null) GameManager.onFinalMomentumEvent -= _landing;
    }

    /// <summary>Starts a new straight stretch from the given position.</summary>
    public void Turn(Vector3 position)
    {
        ZOffset = 0f;
        initPos = position;
    }

    protected override void Movement()
    {
        Rotation();
        ApplyVelocity();
        base.JumpingAndLanding();
    }

    protected override void UpdateAnimator() => m_Animator?.SetFloat("Value", inputs.Vertical);

    protected virtual void ApplyVelocity()
    {
        ZOffset += inputs.Vertical * m_interpolation * inputs.MoveSpeed * Time.FixedDeltaTime;
        // The sideways input is added as it stands: the slide's drag moves the character directly.
        XOffset = Math.Clamp(XOffset + inputs.Horizontal, horizontalLimit.X, horizontalLimit.Y);
        var f = Transform.Forward;
        var r = Transform.Right;
        float y = Transform.Position.Y;
        if (camTargetObject is not null)
        {
            camTargetObject.Position = new Vector3(initPos.X + ZOffset * f.X, y - (yOffset.Y - 1.3f), initPos.Z + ZOffset * f.Z - 3f);
            camTargetObject.Rotation = Transform.Rotation;
        }
        rigidBody.MovePosition(new Vector3(initPos.X + r.X * XOffset + ZOffset * f.X, y - yOffset.Y, initPos.Z + r.Z * XOffset + ZOffset * f.Z));
    }

    protected virtual void Rotation() { }

    /// <summary>Moves the sideways limits toward new values (or back to the defaults) over a time.</summary>
    public void SetClampXLimit(bool overrideDefault, float minXLimit, float maxXLimit, float timeToLerp)
    {
        float min = overrideDefault ? minXLimit : defaultHorizontalLimit.X;
        float max = overrideDefault ? maxXLimit : defaultHorizontalLimit.Y;
        _minLimitTween.Kill();
        _maxLimitTween.Kill();
        if (timeToLerp <= 0f)
        {
            horizontalLimit = new Vector2(min, max);
            return;
        }
        _minLimitTween = Tweens.To(() => horizontalLimit.X, v => horizontalLimit.X = v, min, timeToLerp).Handle;
        _maxLimitTween = Tweens.To(() => horizontalLimit.Y, v => horizontalLimit.Y = v, max, timeToLerp).Handle;
    }

    private void OnFinalMomentum()
    {
        IsTopPlayerLanded = true;
        rigidBody.IsKinematic = true;
        topPlayerShadow?.SetActive(false);
        if (BottomPlayer is not null && TopPlayer is not null)
        {
            var bottom = BottomPlayer.Transform.Position;
            BottomPlayer.Transform.LocalMoveTo(new Vector3(-1f, 0f, 0f), 0.1f);
            TopPlayer.Transform.MoveTo(bottom + new Vector3(0f, 7.2f, 0f), 1f)
                .SetDelay(0.7f)
                .SetEase(Ease.InQuad)
                .OnComplete(() => Invoke(nameof(DisablePlayers), 0.4f));
        }
        m_Animator?.Play("DownLanding");
    }

    public void DisablePlayers()
    {
        TopPlayer?.SetActive(false);
        BottomPlayer?.SetActive(false);
    }
}
