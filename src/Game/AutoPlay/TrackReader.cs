using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.Game.Gates;
using TressRun.Game.Hurdles;
using TressRun.Game.Opponents;
using TressRun.Game.Pickups;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;

namespace TressRun.AutoPlay;

/// <summary>
/// Reads the level's pieces once it is built, from the level's own objects: each one's distance along the
/// runner's track and its sideways offset, so the bot can look ahead of the runner as a player looks down
/// the track. The colour mirrors and the tower, which the bot answers rather than steers by, are kept too.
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
    private readonly List<EnemyBoy> _boys = new();
    private readonly List<WresllingRing> _rings = new();
    private readonly List<BoosterCollectable> _boosters = new();
    private readonly List<WingsCollectable> _wings = new();
    private readonly List<RocketBooster> _rockets = new();
    private readonly List<ColorChangeMirrorController> _mirrors = new();
    private readonly List<TowerFinalMomentum> _towers = new();
    private readonly List<ThreeOptionFinalMomentum> _threeOptions = new();
    private readonly List<BonusCashFinalMomentum> _bonusCash = new();
    private readonly List<IReadByBot> _declared = new();

    /// <summary>How far past an end of the path a piece may stand and still count as on it.</summary>
    public const float OffTheEnd = 1.5f;

    public IReadOnlyList<TrackPiece> Pieces => _pieces;

    /// <summary>The level's colour mirrors, in the order of its objects.</summary>
    public IReadOnlyList<ColorChangeMirrorController> Mirrors => _mirrors;

    /// <summary>The level's tower stage, when it ends in one.</summary>
    public TowerFinalMomentum? Tower { get; private set; }

    /// <summary>The level's three-option stage, when it ends in one.</summary>
    public ThreeOptionFinalMomentum? ThreeOption { get; private set; }

    /// <summary>The level's bonus cash stage, when it ends in one.</summary>
    public BonusCashFinalMomentum? BonusCash { get; private set; }

    /// <summary>Forgets the last level's pieces.</summary>
    public void Clear()
    {
        _pieces.Clear();
        _mirrors.Clear();
        Tower = null;
        ThreeOption = null;
        BonusCash = null;
    }

    public void Read(PathHolder track, GameObject level)
    {
        _pieces.Clear();
        level.GetComponentsInChildren(_mirrors);
        level.GetComponentsInChildren(_towers);
        Tower = _towers.Count > 0 ? _towers[0] : null;
        _towers.Clear();
        level.GetComponentsInChildren(_threeOptions);
        ThreeOption = _threeOptions.Count > 0 ? _threeOptions[0] : null;
        _threeOptions.Clear();
        level.GetComponentsInChildren(_bonusCash);
        BonusCash = _bonusCash.Count > 0 ? _bonusCash[0] : null;
        _bonusCash.Clear();
        level.GetComponentsInChildren(_hair);
        foreach (var piece in _hair)
        {
            var p = piece;
            bool shortens = p.CompareTag(HairCollectable.HurdleTag);
            Add(track, p, shortens ? PieceRole.Shortener : PieceRole.Pickup, 0, () => p.IsTriggered);
        }
        level.GetComponentsInChildren(_gates);
        foreach (var gate in _gates)
        {
            var g = gate;
            Add(track, g, PieceRole.Gate, g.gateValue, () => g.isTriggered);
        }
        level.GetComponentsInChildren(_hurdles);
        foreach (var hurdle in _hurdles)
        {
            var h = hurdle;
            // A hurdle a rocket blew up has lost its collider and cuts nothing.
            Add(track, h, PieceRole.Hurdle, 0, () => h.IsTriggered || h.GetComponent<Collider>() is null);
        }
        level.GetComponentsInChildren(_dirty);
        foreach (var hurdle in _dirty)
        {
            var h = hurdle;
            Add(track, h, PieceRole.Hurdle, 0, () => h.IsTriggered);
        }
        level.GetComponentsInChildren(_fans);
        foreach (var fan in _fans) Add(track, fan, PieceRole.Fan, 0, static () => false);
        level.GetComponentsInChildren(_colliders);
        foreach (var collider in _colliders)
            if (collider.CompareTag(SplineMovementController.DollarTag)) Add(track, collider, PieceRole.Dollar, 0, static () => false);
        level.GetComponentsInChildren(_boys);
        foreach (var boy in _boys)
        {
            var b = boy;
            Add(track, b, PieceRole.Boy, 0, () => b.isDead || b.PlayerCrossed);
        }
        level.GetComponentsInChildren(_rings);
        foreach (var ring in _rings)
        {
            var r = ring;
            Add(track, r, PieceRole.Ring, r.ringFightValue, () => r.IsTriggered);
        }
        level.GetComponentsInChildren(_boosters);
        foreach (var booster in _boosters)
        {
            var b = booster;
            Add(track, b, PieceRole.Booster, 0, () => b.IsTriggered);
        }
        level.GetComponentsInChildren(_wings);
        foreach (var wings in _wings)
        {
            var w = wings;
            Add(track, w, PieceRole.Booster, 0, () => w.IsTriggered);
        }
        level.GetComponentsInChildren(_rockets);
        foreach (var rocket in _rockets)
        {
            var k = rocket;
            Add(track, k, PieceRole.Booster, 0, () => k.IsTriggered);
        }
        level.GetComponentsInChildren(_declared);
        foreach (var declared in _declared)
        {
            if (declared is not Component source) continue;
            var d = declared;
            Add(track, source, d.BotRole, d.BotScore, () => d.BotSpent);
        }
        _declared.Clear();
        _pieces.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _boys.Clear(); _rings.Clear();
        _hair.Clear(); _gates.Clear(); _hurdles.Clear(); _dirty.Clear(); _fans.Clear(); _colliders.Clear();
        _boosters.Clear(); _wings.Clear(); _rockets.Clear();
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
