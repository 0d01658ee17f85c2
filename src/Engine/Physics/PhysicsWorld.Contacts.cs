using System.Numerics;

namespace TressRun.Engine;

public sealed partial class PhysicsWorld
{
    private const int MaxSweepSamples = 64;

    /// <summary>
    /// A collider that moved further than this in one step was placed, not run: a teleport does not
    /// touch the volumes between its old and new place. 3 units a step is 150 units per second.
    /// </summary>
    public const float MaxSweepDistance = 3f;

    private enum EventKind : byte { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    private struct ContactPair
    {
        public Collider A, B;
        public bool Trigger;
        public int Stamp;
    }

    private struct ContactEvent
    {
        public Collider A, B;
        public EventKind Kind;
        public bool ExitToo; // a pass through within one step: enter, then exit at once
    }

    private readonly Dictionary<long, int> _pairIndex = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<Collider> _contactCandidates = new();
    private readonly HashSet<long> _bodyPairsThisStep = new();

    // Room for as many contacts (and search results) as colliders, made as colliders are added (while a level is
    // built), so the first crowded stretch of a level (the whole hair through a gate) grows no table in play.
    private void ReserveContacts(int colliders)
    {
        ReserveGroups(colliders);
        if (_lookerBits.Length * 64 < colliders) Array.Resize(ref _lookerBits, Math.Max((colliders + 63) / 64, 2 * _lookerBits.Length));
        if (_pairs.Capacity >= colliders) return;
        int room = Math.Max(colliders, 2 * _pairs.Capacity);
        _pairs.Capacity = room;
        _pairIndex.EnsureCapacity(room);
        _events.Capacity = Math.Max(_events.Capacity, room);
        _bodyPairsThisStep.EnsureCapacity(room);
        // Each search lists colliders, never more than there are.
        _contactCandidates.Capacity = Math.Max(_contactCandidates.Capacity, room);
        _found.Capacity = Math.Max(_found.Capacity, room);
        _bodyFound.Capacity = Math.Max(_bodyFound.Capacity, room);
        if (_bodyFoundBoxes.Length < _bodyFound.Capacity)
        {
            _bodyFoundBoxes = new Aabb[_bodyFound.Capacity];
            _bodyFoundTriggers = new bool[_bodyFound.Capacity];
        }
        _solverCandidates.Capacity = Math.Max(_solverCandidates.Capacity, room);
        _movingSolids.Capacity = Math.Max(_movingSolids.Capacity, room);
    }

    /// <summary>Trigger or collision contacts in progress, for tests and diagnostics.</summary>
    public int ContactCount => _pairs.Count;

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>
    /// Every collider carried by a body looks for trigger partners in the box it swept this step, so a
    /// fast mover that crosses a thin volume between two steps still enters and leaves it. Only colliders
    /// that changed this round, and those carried by bodies near them, look: between two colliders that
    /// both stood still the answer is the one of the step before, so the others keep their contacts as
    /// they are. They look in the order of the collider list, as they would if all of them looked.
    /// </summary>
    private void FindTriggerContacts(bool everything)
    {
        _bodyPairsThisStep.Clear();
        _everyoneLooks = everything;
        if (everything)
        {
            LastStepLookers = 0;
            for (int i = 0; i < _colliders.Count; i++) if (LookForTriggerPartners(_colliders[i])) LastStepLookers++;
            return;
        }
        // Left over only when a step was cut short.
        if (_lookerHigh >= 0) ClearLookers();
        _found.Clear();
        _bodyFound.Clear();
        GatherBodySearches();
        for (int i = 0; i < _changed.Count; i++)
        {
            var m = _changed[i];
            if (m.WorldIndex < 0 || !m.IsLive) continue;
            RefreshAttachment(m);
            AddLooker(m);
            // A leaf is met by a query when their boxes meet, and a looker asks with its swept box: every body
            // collider whose stored box meets this one's stored or swept box may find it. The same answer,
            // narrowed to the swept box, is the mover's own list of partners (a query lists leaves in the
            // tree's fixed order, so narrowing keeps that order).
            // A solid collider pairs only with triggers, so it keeps only those: a pile of falling glass would
            // otherwise list every piece for every piece.
            // The answer is kept for the collider's own look only while the kept answers fit in the room made for
            // them when the level was built; past it the look asks the tree again, so play never grows the list.
            var box = m.SearchBoxRound == _round ? m.SearchBox : SearchBox(m);
            List<Collider> found;
            int from;
            if (m.Body is { } body && AskBody(body) && _found.Count + body.SearchCount <= _found.Capacity)
            {
                // The narrowed answer fits where it is kept: written there at once.
                found = _found;
                from = _found.Count;
                NarrowBodySearch(body, box, m.IsTrigger, _found);
                m.FoundStart = from;
                m.FoundCount = _found.Count - from;
                m.FoundRound = _round;
            }
            else
            {
                found = _contactCandidates;
                found.Clear();
                from = 0;
                if (m.Body is not { } owner || !AskBody(owner)) FindAround(box, m.IsTrigger, found);
                else NarrowBodySearch(owner, box, m.IsTrigger, found);
                if (_found.Count + found.Count <= _found.Capacity)
                {
                    m.FoundStart = _found.Count;
                    _found.AddRange(found);
                    m.FoundCount = found.Count;
                    m.FoundRound = _round;
                }
                else m.FoundRound = -1;
            }
            for (int j = from; j < found.Count; j++)
            {
                var o = found[j];
                if (o == m || (!m.IsTrigger && !o.IsTrigger)) continue;
                RefreshAttachment(o);
                // Colliders of one body never pair; a partner without a body never looks.
                if (o.Body is null || o.Body == m.Body) continue;
                AddLooker(o);
            }
        }
        LastStepLookers = _lookerCount;
        for (int word = _lookerLow; word <= _lookerHigh; word++)
        {
            ulong bits = _lookerBits[word];
            _lookerBits[word] = 0;
            for (; bits != 0; bits &= bits - 1)
                LookForTriggerPartners(_colliders[(word << 6) | BitOperations.TrailingZeroCount(bits)]);
        }
        ClearLookers();
        _found.Clear();
        _bodyFound.Clear();
    }

    private Aabb SearchBox(Collider c) => Aabb.Union(SweptBox(c), _tree.FatBox(c.Proxy));

    // Colliders of one body never pair, and a body's colliders that move together (the bones of her hair,
    // dozens packed close) would each find all their neighbours: they ask the tree once together, for what
    // lies around any of them and is not the body's own, and each keeps from that answer what meets its own
    // box. A superset in the tree's order, narrowed, lists what the collider's own query would list, in order.
    private void GatherBodySearches()
    {
        for (int i = 0; i < _changed.Count; i++)
        {
            var m = _changed[i];
            if (m.WorldIndex < 0 || !m.IsLive) continue;
            RefreshAttachment(m);
            if (m.Body is not { } body) continue;
            var box = SearchBox(m);
            m.SearchBox = box;
            m.SearchBoxRound = _round;
            if (body.SearchRound != _round)
            {
                body.SearchRound = _round;
                body.SearchBox = box;
                body.SearchCount = -1;
                body.SearchSolids = m.IsTrigger;
            }
            else
            {
                body.SearchBox = Aabb.Union(body.SearchBox, box);
                body.SearchSolids |= m.IsTrigger;
            }
        }
    }

    /// <summary>
    /// Asks the tree for the body's shared answer once a round; false when it did not fit in its room, and each
    /// collider asks the tree alone.
    /// </summary>
    private bool AskBody(Rigidbody body)
    {
        if (body.SearchCount == -1)
        {
            body.SearchStart = _bodyFound.Count;
            // Solid members pair only with triggers; only a trigger member needs the solid colliders around.
            var others = new OthersVisitor(this, _bodyFound, body, _bodyFoundBoxes, _bodyFoundTriggers);
            _tree.Query(body.SearchBox, body.SearchSolids ? DynamicTree.AllLayers : 0u, DynamicTree.AllLayers, OwnGroup(body), ref others);
            body.SearchCount = others.Overflowed ? -2 : _bodyFound.Count - body.SearchStart;
            if (others.Overflowed) _bodyFound.RemoveRange(body.SearchStart, _bodyFound.Count - body.SearchStart);
        }
        return body.SearchCount >= 0;
    }

    /// <summary>The body's shared answer (asked already) narrowed to one collider's box, added to <paramref name="into"/>.</summary>
    private void NarrowBodySearch(Rigidbody body, in Aabb box, bool withSolids, List<Collider> into)
    {
        // Read from the boxes and flags copied beside the answer: each member of a long hair narrows the same answer,
        // and going to every collider for them again costs more than the test.
        var boxes = _bodyFoundBoxes;
        var triggers = _bodyFoundTriggers;
        for (int j = body.SearchStart, end = body.SearchStart + body.SearchCount; j < end; j++)
            if ((withSolids || triggers[j]) && boxes[j].Overlaps(box)) into.Add(_bodyFound[j]);
    }

    /// <summary>A collider's own search: what its box meets, all of it for a trigger, the triggers for a solid one.</summary>
    private void FindAround(in Aabb box, bool trigger, List<Collider> into)
    {
        var visitor = new CollectVisitor(this, into);
        _tree.Query(box, trigger ? DynamicTree.AllLayers : 0u, DynamicTree.AllLayers, ref visitor);
    }

    /// <summary>
    /// Collects the colliders whose boxes meet a box, leaving out those carried by one body, and stops when the
    /// list's room is full.
    /// </summary>
    private struct OthersVisitor(PhysicsWorld world, List<Collider> into, Rigidbody body, Aabb[] boxes, bool[] triggers) : IProxyVisitor
    {
        public bool Overflowed;

        public bool Visit(int proxy, int item)
        {
            var c = world.ColliderAt(item);
            world.RefreshAttachment(c);
            if (c.Body == body) return true;
            if (into.Count == into.Capacity || into.Count == boxes.Length)
            {
                Overflowed = true;
                return false;
            }
            boxes[into.Count] = world._tree.FatBox(proxy);
            triggers[into.Count] = c.IsTrigger;
            into.Add(c);
            return true;
        }
    }

    private readonly List<Collider> _bodyFound = new();
    private Aabb[] _bodyFoundBoxes = [];     // the stored box of each collider in _bodyFound, at the same place
    private bool[] _bodyFoundTriggers = [];
    private bool _everyoneLooks;
    // The colliders that look this round, one bit per place in the collider list: read in order of the bits, they
    // look in the list's order, whatever order they were found in.
    private ulong[] _lookerBits = new ulong[1];
    private int _lookerCount, _lookerLow = int.MaxValue, _lookerHigh = -1;
    private readonly List<Collider> _found = new();

    private void ClearLookers()
    {
        for (int word = _lookerLow; word <= _lookerHigh; word++) _lookerBits[word] = 0;
        _lookerCount = 0;
        _lookerLow = int.MaxValue;
        _lookerHigh = -1;
    }

    private void AddLooker(Collider c)
    {
        if (c.ProcessRound == _round || !c.IsLive || c.Body is null) return;
        c.ProcessRound = _round;
        int word = c.WorldIndex >> 6;
        _lookerBits[word] |= 1UL << c.WorldIndex;
        _lookerCount++;
        _lookerLow = Math.Min(_lookerLow, word);
        _lookerHigh = Math.Max(_lookerHigh, word);
    }

    private Aabb SweptBox(Collider c)
    {
        Vector3 moved = Reference(c.WorldShape) - c.PreviousReference;
        return moved.LengthSquared() > MaxSweepDistance * MaxSweepDistance
            ? c.WorldBox
            : Aabb.Union(c.WorldBox, c.WorldBox.Translated(-moved));
    }

    private bool LookForTriggerPartners(Collider c)
    {
        RefreshAttachment(c);
        if (c.Body is null || !c.IsLive) return false;
        // Its own search this round met nothing: there is nothing to pair with.
        if (c.FoundRound == _round && c.FoundCount == 0) return true;
        Vector3 moved = Reference(c.WorldShape) - c.PreviousReference;
        var swept = SweptBox(c);
        if (c.FoundRound == _round)
        {
            _contactCandidates.Clear();
            for (int j = c.FoundStart, end = c.FoundStart + c.FoundCount; j < end; j++)
                if (_tree.FatBox(_found[j].Proxy).Overlaps(swept)) _contactCandidates.Add(_found[j]);
        }
        else Candidates(swept, _contactCandidates);
        for (int j = 0; j < _contactCandidates.Count; j++)
        {
            var o = _contactCandidates[j];
            if (o == c || !o.IsLive || (!c.IsTrigger && !o.IsTrigger)) continue;
            RefreshAttachment(o);
            if (o.Body == c.Body) continue;
            // Both sides carry a body and may find each other: the first to find the pair handles it. Only
            // the one that moved may find it (the other's box never met the mover's path), so neither side
            // may leave the pair to the other by a fixed rule.
            // Only a partner that looks too this round can find the pair again.
            if (o.Body is not null && (_everyoneLooks || o.ProcessRound == _round) && !_bodyPairsThisStep.Add(Key(c, o))) continue;
            Vector3 relative = moved - (Reference(o.WorldShape) - o.PreviousReference);
            bool now = Shape.Overlap(c.WorldShape, o.WorldShape);
            bool touched = now || SweptOverlap(c, o, relative);
            TrackTrigger(c, o, now, touched);
        }
        return true;
    }

    private static bool SweptOverlap(Collider mover, Collider other, Vector3 relative)
    {
        float distance = relative.Length();
        float step = MathF.Min(mover.SweepStep, other.SweepStep * 2f);
        if (distance <= step * 0.5f || distance > MaxSweepDistance) return false;
        int samples = Math.Clamp((int)MathF.Ceiling(distance / step), 1, MaxSweepSamples);
        ref readonly Shape moving = ref mover.WorldShape;
        ref readonly Shape still = ref other.WorldShape;
        if (moving.IsRound && still.Kind == ShapeKind.Box && SweepMissesBox(moving, relative, still.Box)) return false;
        for (int k = 1; k < samples; k++)
        {
            Vector3 back = relative * (1f - (float)k / samples);
            // A round mover is its core segment moved back: no need to build the whole shape for each sample.
            bool overlaps = moving.IsRound
                ? still.TouchesSegment(moving.A + -back, moving.B + -back, moving.Radius)
                : Shape.Overlap(moving.Translated(-back), still);
            if (overlaps) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether every place a round shape took on its way here (its core moved back by up to <paramref name="relative"/>)
    /// lies clear of the box by more than its radius on one of the box's own axes, with room for rounding: no sample
    /// of the sweep can then touch the box. Most of a long hair's sweeps pass boxes they never come near.
    /// </summary>
    private static bool SweepMissesBox(in Shape round, Vector3 relative, in OrientedBox box)
    {
        Vector3 a = box.ToLocal(round.A), b = box.ToLocal(round.B);
        Vector3 aBack = box.ToLocal(round.A - relative), bBack = box.ToLocal(round.B - relative);
        Vector3 low = Vector3.Min(Vector3.Min(a, b), Vector3.Min(aBack, bBack));
        Vector3 high = Vector3.Max(Vector3.Max(a, b), Vector3.Max(aBack, bBack));
        float rounding = 0.01f + 1e-5f * (MaxAbs(round.A) + MaxAbs(relative) + MaxAbs(box.Center));
        Vector3 reach = box.HalfExtents + new Vector3(round.Radius + rounding);
        return low.X > reach.X || low.Y > reach.Y || low.Z > reach.Z || high.X < -reach.X || high.Y < -reach.Y || high.Z < -reach.Z;
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private void TrackTrigger(Collider a, Collider b, bool now, bool touched)
    {
        long key = Key(a, b);
        if (_pairIndex.TryGetValue(key, out int index))
        {
            if (now)
            {
                var pair = _pairs[index];
                pair.Stamp = _step;
                _pairs[index] = pair;
            }
            else
            {
                _events.Add(new ContactEvent { A = a, B = b, Kind = EventKind.TriggerExit });
                RemovePair(index);
            }
            return;
        }
        if (!touched) return;
        _events.Add(new ContactEvent { A = a, B = b, Kind = EventKind.TriggerEnter, ExitToo = !now });
        if (now) AddPair(key, a, b, trigger: true);
    }

    private void TrackCollision(Collider own, Collider other)
    {
        long key = Key(own, other);
        if (_pairIndex.TryGetValue(key, out int index))
        {
            var pair = _pairs[index];
            pair.Stamp = _step;
            _pairs[index] = pair;
            return;
        }
        AddPair(key, own, other, trigger: false);
        _events.Add(new ContactEvent { A = own, B = other, Kind = EventKind.CollisionEnter });
    }

    private void AddPair(long key, Collider a, Collider b, bool trigger)
    {
        _pairIndex[key] = _pairs.Count;
        _pairs.Add(new ContactPair { A = a, B = b, Trigger = trigger, Stamp = _step });
    }

    private void RemovePair(int index)
    {
        var pair = _pairs[index];
        _pairIndex.Remove(Key(pair.A, pair.B));
        int last = _pairs.Count - 1;
        if (index != last)
        {
            var moved = _pairs[last];
            _pairs[index] = moved;
            _pairIndex[Key(moved.A, moved.B)] = index;
        }
        _pairs.RemoveAt(last);
    }

    /// <summary>
    /// Contacts not seen this step have ended: a collider was switched off, deactivated, destroyed or
    /// moved away. A resting body that sleeps keeps its collision contacts, and a trigger contact between
    /// two colliders that both stood still this round was not looked at and holds.
    /// </summary>
    private void EndStaleContacts(bool everything)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.Stamp == _step) continue;
            bool live = pair.A.IsLive && pair.B.IsLive;
            if (!pair.Trigger && live && (IsAsleep(pair.A) || IsAsleep(pair.B))) continue;
            if (pair.Trigger && live && !everything && pair.A.ChangedRound != _round && pair.B.ChangedRound != _round) continue;
            _events.Add(new ContactEvent { A = pair.A, B = pair.B, Kind = pair.Trigger ? EventKind.TriggerExit : EventKind.CollisionExit });
            RemovePair(i);
        }
    }

    private static bool IsAsleep(Collider c) => c.Body is { IsSleeping: true };

    private void DeliverEvents()
    {
        // Handlers may switch colliders off or create new ones; events found this step are all sent,
        // but an enter whose collider went away before its turn is dropped together with its contact.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    if (!e.A.IsLive || !e.B.IsLive)
                    {
                        if (_pairIndex.TryGetValue(Key(e.A, e.B), out int index)) RemovePair(index);
                        continue;
                    }
                    Send(e.A, e.B, EventKind.TriggerEnter);
                    if (e.ExitToo) Send(e.A, e.B, EventKind.TriggerExit);
                    break;
                case EventKind.CollisionEnter:
                    if (e.A.IsLive && e.B.IsLive) Send(e.A, e.B, e.Kind);
                    break;
                default:
                    Send(e.A, e.B, e.Kind);
                    break;
            }
        }
        _events.Clear();
    }

    private void Send(Collider a, Collider b, EventKind kind)
    {
        SendToObject(a.GameObject, b, kind);
        if (a.Body is { } bodyA && bodyA.GameObject != a.GameObject) SendToObject(bodyA.GameObject, b, kind);
        SendToObject(b.GameObject, a, kind);
        if (b.Body is { } bodyB && bodyB.GameObject != b.GameObject) SendToObject(bodyB.GameObject, a, kind);
    }

    /// <summary>
    /// Contact calls go to every behaviour of an active object, switched on or not, so a behaviour
    /// may switch itself on in answer to a contact.
    /// </summary>
    private void SendToObject(GameObject target, Collider other, EventKind kind)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        int count = target.ComponentCount;
        for (int i = 0; i < count && i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is not Behaviour behaviour || behaviour is Collider) continue;
            if (!behaviour.IsAlive || !behaviour.Awoken) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: behaviour.OnTriggerEnter(other); break;
                    case EventKind.TriggerExit: behaviour.OnTriggerExit(other); break;
                    case EventKind.CollisionEnter: behaviour.OnCollisionEnter(other); break;
                    default: behaviour.OnCollisionExit(other); break;
                }
            }
            catch (Exception ex) when (!Loop.RethrowExceptions)
            {
                Loop.ReportException(ex, $"{behaviour.GetType().Name}.{kind} on '{target.Name}'");
            }
        }
    }
}
