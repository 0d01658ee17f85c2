using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Figures;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// A boy waiting beside the boys course. Given a spot that rides on the girl, he waits until the spot has
/// passed him along the course, then walks after it, covering a share of the remaining way each physics step;
/// once there he turns to her if he stands at her side, proposes, and stops for good.
/// </summary>
public sealed class EndFollowBoy : Behaviour
{
    public Transform? target;
    public Animator? animator;
    public float followSpeed = 3f;
    public float stopDistance = 0.1f;
    /// <summary>The way the course runs, in world space; set by the content. Without it the boy takes the way from her spot to him.</summary>
    public Vector3 courseDirection;
    public bool m_isFollowing;
    public bool m_directionDetected;
    public bool m_isMovedForTarget;
    public bool isLeftPlacement;
    public bool isRightPlacement;

    private Vector3 _ahead;

    /// <summary>True once he has proposed (and dropped his spot).</summary>
    public bool HasProposed { get; private set; }

    protected override void FixedUpdate()
    {
        if (target is not { IsAlive: true } spot) return;
        var position = Transform.Position;
        var goal = spot.Position;
        if (!m_directionDetected)
        {
            m_directionDetected = true;
            var way = new Vector3(courseDirection.X, 0f, courseDirection.Z);
            if (way.LengthSquared() < 1e-8f) way = new Vector3(position.X - goal.X, 0f, position.Z - goal.Z);
            _ahead = way.LengthSquared() > 1e-8f ? Vector3.Normalize(way) : Vector3.UnitZ;
        }
        // The spot has passed him once it is level with him or beyond, measured along the course whatever its heading.
        if (!m_isFollowing)
        {
            if (Vector3.Dot(goal - position, _ahead) < 0f) return;
            m_isFollowing = true;
        }
        var remaining = goal - position;
        if (remaining.Length() > stopDistance)
        {
            Transform.Position = position + remaining * Maths.Clamp01(followSpeed * Time.FixedDeltaTime);
            var flat = new Vector3(remaining.X, 0f, remaining.Z);
            if (flat.LengthSquared() > 1e-4f) Transform.Rotation = Maths.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
            m_isMovedForTarget = true;
            animator?.SetBool(FigureParameters.IsMoving, true);
            return;
        }
        animator?.SetBool(FigureParameters.IsMoving, false);
        if (m_isMovedForTarget)
        {
            if (isLeftPlacement) Transform.LocalRotation = Maths.Euler(0f, 90f, 0f);
            else if (isRightPlacement) Transform.LocalRotation = Maths.Euler(0f, -90f, 0f);
        }
        animator?.SetTrigger(FigureParameters.Purpose);
        HasProposed = true;
        target = null;
    }
}
