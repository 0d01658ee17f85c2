using TressRun.Engine;

namespace TressRun.Game.Figures;

/// <summary>
/// The rival's hair attack: while its animator is switched on (the ring's "hairsAnimator"), the hair
/// segments lash forward over her head in a whip; switched off, they hang down her back.
/// </summary>
public sealed class FigureHairWhip : Behaviour
{
    public const float LashesPerSecond = 2.5f;

    public Animator? animator;
    public Transform[] segments = Array.Empty<Transform>();

    private float _phase;
    private float _reach;

    /// <summary>How far the lash has come forward, from 0 (hanging) to 1 (over her head).</summary>
    public float Reach => _reach;

    protected override void Update()
    {
        bool lashing = animator is not null && animator.Enabled;
        _reach = Maths.MoveTowards(_reach, lashing ? 1f : 0f, Time.DeltaTime * 4f);
        if (lashing) _phase = (_phase + Time.DeltaTime * LashesPerSecond * MathF.Tau) % MathF.Tau;
        float swing = _reach * (70f + 35f * MathF.Sin(_phase));
        float each = segments.Length > 0 ? swing / segments.Length : 0f;
        // Segments hang down −y from the back of her head: a turn about −x brings them up and forward.
        for (int i = 0; i < segments.Length; i++)
            segments[i].LocalRotation = Maths.Euler(i == 0 ? 20f - each : -each, 0f, 0f);
    }
}
