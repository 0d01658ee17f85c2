using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Boosters;

/// <summary>
/// The pieces a rocket blew off the track: each flies off with the push it was given and falls, as a free body
/// of unit mass with nothing left to collide with would, until it is removed. Kept with the level and filled
/// at the blast, so a blast adds no bodies in play.
/// </summary>
public sealed class ThrownPieces : Behaviour
{
    public const int Capacity = 16;

    private readonly Transform?[] _pieces = new Transform?[Capacity];
    private readonly Vector3[] _velocities = new Vector3[Capacity];
    // Where each piece is, kept here and set as a whole: a piece hanging under another thrown piece is placed
    // where it flies, not moved again with the one above it.
    private readonly Vector3[] _positions = new Vector3[Capacity];
    private readonly Vector3[] _pushes = new Vector3[Capacity];

    /// <summary>
    /// Throws a piece with a push that acts over one physics step; false when every place is taken (the
    /// caller then gives the piece a body of its own).
    /// </summary>
    public bool Throw(Transform piece, Vector3 push)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (Component.Exists(_pieces[i])) continue;
            _pieces[i] = piece;
            _positions[i] = piece.Position;
            _velocities[i] = Vector3.Zero;
            _pushes[i] = push;
            return true;
        }
        return false;
    }

    /// <summary>How fast a thrown piece is moving; zero for a piece not thrown here.</summary>
    public Vector3 VelocityOf(Transform piece)
    {
        for (int i = 0; i < Capacity; i++)
            if (ReferenceEquals(_pieces[i], piece)) return _velocities[i];
        return Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var gravity = Physics.Gravity;
        for (int i = 0; i < Capacity; i++)
        {
            var piece = _pieces[i];
            if (piece is null) continue;
            if (!piece.IsAlive) { _pieces[i] = null; continue; }
            // As the physics step moves a body: gravity and the push change the speed, then the speed the place.
            var v = _velocities[i] + gravity * dt + _pushes[i] * dt;
            _pushes[i] = Vector3.Zero;
            _velocities[i] = v;
            _positions[i] += v * dt;
            piece.Position = _positions[i];
        }
    }
}
