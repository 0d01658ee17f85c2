using System.Numerics;

namespace TressRun.Engine;

public sealed partial class PhysicsWorld
{
    private const int SolverIterations = 4;
    private const int MaxSubsteps = 8;
    private const float SleepSpeed = 0.05f;
    private const int StepsBeforeSleep = 50;

    private readonly List<Collider> _solverCandidates = new();
    private readonly List<Collider> _movingSolids = new(); // the live solid colliders of the body being moved
    // The broad phase's answer for the body being moved, asked once for the box its whole move may reach and
    // narrowed for each test; asked again only when a push carries a shape out of that box.
    private Aabb _solverReach;
    private bool _solverReachKnown;
    private const float SolverReachMargin = 0.5f;

    /// <summary>For tests: the broad phase is asked again for every test of a move, as before its answer was kept.</summary>
    internal bool AskBroadPhaseEachTest;

    private void SimulateBody(Rigidbody b, float dt)
    {
        if (!b.IsSimulated)
        {
            ClearPending(b);
            return;
        }
        var t = b.Transform;
        if (b.IsKinematic)
        {
            if (b.PendingPosition is Vector3 p) t.Position = p;
            if (b.PendingRotation is Quaternion q) t.Rotation = q;
            ClearPending(b);
            return;
        }
        if (b.IsSleeping)
        {
            // A sleeping body wakes when what it rested on is gone or switched off, or is a body that moves again:
            // glass resting on a pane that was held in place falls with it when the pane is let go.
            for (int i = 0; i < b.Supports.Count; i++)
                if (!b.Supports[i].IsLive || Moves(b.Supports[i])) { b.WakeUp(); break; }
            if (b.IsSleeping)
            {
                ClearPending(b);
                return;
            }
        }

        Vector3 v = b.Velocity;
        if (b.UseGravity) v += Gravity * dt;
        v += b.PendingForce * dt + b.PendingVelocityChange;
        if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
        var c = b.Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;

        Vector3 w = b.AngularVelocity;
        if (b.AngularDrag > 0f) w *= 1f / (1f + b.AngularDrag * dt);
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;

        Vector3 start = b.PendingPosition ?? t.Position;
        Quaternion rotation = b.PendingRotation ?? t.Rotation;
        float spin = w.Length();
        if (spin > 1e-6f) rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * rotation);
        t.SetPositionAndRotation(start, rotation);
        ClearPending(b);

        MoveAndCollide(b, v * dt, ref v);
        b.SetVelocityQuiet(v);
        b.SetAngularVelocityQuiet(w);

        if (b.Supports.Count > 0 && v.LengthSquared() < SleepSpeed * SleepSpeed && w.LengthSquared() < SleepSpeed * SleepSpeed)
        {
            if (++b.StillSteps >= StepsBeforeSleep) b.Sleep();
        }
        else b.StillSteps = 0;
    }

    private bool Moves(Collider support)
    {
        RefreshAttachment(support);
        return support.Body is { IsKinematic: false, IsSleeping: false };
    }

    private static void ClearPending(Rigidbody b)
    {
        b.PendingForce = b.PendingVelocityChange = Vector3.Zero;
        b.PendingPosition = null;
        b.PendingRotation = null;
    }

    /// <summary>
    /// Moves the body by its step, in pieces no longer than its thinnest solid collider so it cannot
    /// pass through a floor, and pushes it out of every solid collider it sinks into: the push takes
    /// away the velocity into the surface and, by friction, part of the sliding velocity.
    /// </summary>
    private void MoveAndCollide(Rigidbody b, Vector3 displacement, ref Vector3 v)
    {
        b.Supports.Clear();
        var t = b.Transform;
        float step = float.PositiveInfinity;
        // Nothing can switch a collider off or turn it into a trigger while the body moves, so its solid colliders
        // are picked out once: a body carrying a long hair's trigger bones would walk past them at every test.
        var solids = _movingSolids;
        solids.Clear();
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var col = b.Colliders[i];
            if (col.IsTrigger || !col.IsLive) continue;
            col.RefreshShape();
            step = MathF.Min(step, col.SweepStep);
            solids.Add(col);
        }
        if (solids.Count == 0)
        {
            t.Position += displacement;
            return;
        }
        float length = displacement.Length();
        int pieces = Math.Clamp((int)MathF.Ceiling(length / step), 1, MaxSubsteps);
        _solverReachKnown = false;
        _moveDisplacement = displacement;
        Vector3 piece = displacement / pieces;
        for (int k = 0; k < pieces; k++)
        {
            t.Position += piece;
            for (int iteration = 0; iteration < SolverIterations; iteration++)
            {
                if (!DeepestPenetration(b, out Vector3 normal, out float depth, out Collider? own, out Collider? other)) break;
                t.Position += normal * depth;
                float into = Vector3.Dot(v, normal);
                if (into < 0f)
                {
                    v -= normal * into;
                    Vector3 slide = v - normal * Vector3.Dot(v, normal);
                    float slideSpeed = slide.Length();
                    if (slideSpeed > 1e-6f)
                    {
                        float keep = MathF.Max(0f, 1f - b.Friction * -into / slideSpeed);
                        v -= slide * (1f - keep);
                    }
                }
                if (!b.Supports.Contains(other!)) b.Supports.Add(other!);
                TrackCollision(own!, other!);
            }
        }
    }

    private bool DeepestPenetration(Rigidbody b, out Vector3 normal, out float depth, out Collider? own, out Collider? other)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        own = other = null;
        for (int i = 0; i < _movingSolids.Count; i++)
        {
            var col = _movingSolids[i];
            Shape shape = col.CurrentShape();
            var bounds = shape.Bounds;
            if (!_solverReachKnown || !_solverReach.Contains(bounds) || AskBroadPhaseEachTest) FindSolverReach(b, bounds);
            for (int j = 0; j < _solverCandidates.Count; j++)
            {
                var o = _solverCandidates[j];
                // The leaves a query with these bounds would meet, in the same order: the tree does not change
                // while bodies move.
                if (!_tree.FatBox(o.Proxy).Overlaps(bounds)) continue;
                if (o.IsTrigger || o == col || !o.IsLive) continue;
                RefreshAttachment(o);
                if (o.Body == b) continue;
                o.RefreshShape();
                if (!shape.Bounds.Overlaps(o.WorldBox)) continue;
                if (Shape.Penetration(shape, o.WorldShape, out Vector3 n, out float d) && d > depth)
                {
                    depth = d; normal = n; own = col; other = o;
                }
            }
        }
        return depth > 1e-6f;
    }

    private Vector3 _moveDisplacement;

    private void FindSolverReach(Rigidbody b, in Aabb needed)
    {
        var reach = needed;
        if (AskBroadPhaseEachTest)
        {
            _solverReach = needed;
            _solverReachKnown = true;
            SolidCandidates(needed, _solverCandidates);
            return;
        }
        for (int i = 0; i < _movingSolids.Count; i++) reach = Aabb.Union(reach, _movingSolids[i].WorldBox);
        reach = Aabb.Union(reach, reach.Translated(_moveDisplacement)).Inflated(SolverReachMargin);
        _solverReach = reach;
        _solverReachKnown = true;
        SolidCandidates(reach, _solverCandidates);
    }
}
