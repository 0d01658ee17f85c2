using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Gates;
using TressRun.Game.Hurdles;
using TressRun.Game.Pickups;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;

namespace TressRun.AutoPlay;

/// <summary>
/// Reads the level's pieces once it is built: each one's distance along the runner's track and its sideways
/// offset, so the bot can look ahead of the runner as a player looks down the track.
/// </summary>
public sealed class TrackReader
{
    private readonly List<TrackPiece> _pieces = new();
    private readonly List<HairCollectable> _hair = new();
    private readonly List<GateBase> _gates = new();
    private readonly List<Hurdle> _hurdles = new();
    private readonly List<DirtyHairHurdle> _dirty = new();
    private readonly List<JumpTriggerFan> _fans = new();
    private readonly List<Collider> _colliders = new();

    /// <summary>How far past an end of the path a piece may stand and still count as on it.</summary>
    public const float OffTheEnd = 1.5f;

    public IReadOnlyList<TrackPiece> Pieces => _pieces;

    public void Read(PathHolder track)
    {
        _pieces.Clear();
        GameObject.FindObjectsOfType(_hair);
        foreach (var piece in _hair)
        {
            var p = piece;
            bool shortens = p.CompareTag(HairCollectable.HurdleTag);
            Add(track, p, shortens ? PieceRole.Shortener : PieceRole.Pickup, 0, () => p.IsTriggered);
        }
        GameObject.FindObjectsOfType(_gates);
        foreach (var gate in _gates)
        {
            var g = gate;
            Add(track, g, PieceRole.Gate, g.gateValue, () => g.isTriggered);
        }
        GameObject.FindObjectsOfType(_hurdles);
        foreach (var hurdle in _hurdles)
        {
            var h = hurdle;
            Add(track, h, PieceRole.Hurdle, 0, () => h.IsTriggered);
        }
        GameObject.FindObjectsOfType(_dirty);
        foreach (var hurdle in _dirty)
        {
            var h = hurdle;
            Add(track, h, PieceRole.Hurdle, 0, () => h.IsTriggered);
        }
        GameObject.FindObjectsOfType(_fans);
        foreach (var fan in _fans) Add(track, fan, PieceRole.Fan, 0, static () => false);
        GameObject.FindObjectsOfType(_colliders);
        foreach (var collider in _colliders)
            if (collider.CompareTag(SplineMovementController.DollarTag)) Add(track, collider, PieceRole.Dollar, 0, static () => false);
        _pieces.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _hair.Clear(); _gates.Clear(); _hurdles.Clear(); _dirty.Clear(); _fans.Clear(); _colliders.Clear();
    }

    private void Add(PathHolder track, Component source, PieceRole role, int score, Func<bool> spent)
    {
        var position = source.Transform.Position;
        float distance = track.GetClosestDistanceAlongPath(position);
        var centre = track.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
        var rotation = track.GetRotationAtDistance(distance, EndOfPathInstruction.Stop);
        // A piece beyond either end of the path (a bonus course's bundles before she is on it) is not on this track.
        if (MathF.Abs(Vector3.Dot(position - centre, Vector3.Transform(Vector3.UnitZ, rotation))) > OffTheEnd) return;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float offset = Vector3.Dot(position - centre, right);
        _pieces.Add(new TrackPiece
        {
            Role = role,
            Distance = distance,
            Offset = offset,
            HalfWidth = HalfWidthOf(source),
            Score = score,
            Source = source,
            IsSpent = spent,
        });
    }

    private static float HalfWidthOf(Component source)
    {
        var collider = source as Collider ?? source.GetComponent<Collider>();
        if (collider is BoxCollider box) return MathF.Abs(box.Size.X * box.Transform.LossyScale.X) * 0.5f;
        if (collider is SphereCollider sphere) return sphere.Radius * MathF.Abs(sphere.Transform.LossyScale.X);
        if (collider is not null)
        {
            var size = collider.Bounds.Size;
            return MathF.Min(size.X, size.Z) * 0.5f;
        }
        return 0.4f;
    }
}
