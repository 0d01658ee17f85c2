using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The particles of one spring-bone chain: particle i sits on bone i, and one virtual particle past the last bone
/// lets the last bone swing too. Arrays are sized once per chain, so a frame allocates nothing.
/// </summary>
internal sealed class SpringBoneSolver
{
    private const int MaximumStepsPerFrame = 3;
    private const float Tiny = 1e-12f;

    private Transform[] _source = [];   // the list as given, to notice changes
    private Transform[] _bones = [];    // the usable chain: each bone the child of the previous
    private Vector3[] _restLocalPosition = [];
    private Quaternion[] _restLocalRotation = [];
    private Vector3 _endDirectionLocal;   // the last bone's offset, in its own frame
    private Quaternion _parentRotation;   // the world frame the root hangs in, this frame
    private Vector3 _parentScale;

    private Vector3[] _position = [];
    private Vector3[] _previous = [];
    private Vector3[] _rest = [];
    private Vector3[] _scale = [];       // world scale of each bone in the rest pose
    private float[] _length = [];
    private float[] _damping = [];
    private float[] _elasticity = [];
    private float[] _stiffness = [];
    private float[] _inertia = [];
    private float[] _radius = [];

    private SpringBoneCollider[] _active = [];  // this frame's enabled colliders
    private int _activeCount;
    private bool _needsReset = true;
    private Vector3 _lastRoot;
    private float _timeOwed;

    public int Count => _position.Length;

    public Vector3 PositionOf(int index) => _position[index];

    public void RequestReset() => _needsReset = true;

    public bool HoldsChain(List<Transform> bones)
    {
        if (bones.Count != _source.Length) return false;
        for (int i = 0; i < _source.Length; i++)
            if (!ReferenceEquals(bones[i], _source[i])) return false;
        return true;
    }

    public void Build(List<Transform> bones, SpringBone owner)
    {
        _source = bones.ToArray();
        int usable = 0;
        for (; usable < bones.Count; usable++)
        {
            var bone = bones[usable];
            if (bone is null || !bone.IsAlive)
            {
                Log.Warning($"Spring bone '{owner.Name}': bone {usable} is missing; the chain ends before it.");
                break;
            }
            if (usable > 0 && bone.Parent != bones[usable - 1])
            {
                Log.Warning($"Spring bone '{owner.Name}': bone '{bone.Name}' is not a child of '{bones[usable - 1].Name}'; the chain ends before it.");
                break;
            }
        }

        _bones = new Transform[usable];
        _restLocalPosition = new Vector3[usable];
        _restLocalRotation = new Quaternion[usable];
        for (int i = 0; i < usable; i++)
        {
            _bones[i] = bones[i];
            _restLocalPosition[i] = bones[i].LocalPosition;
            _restLocalRotation[i] = bones[i].LocalRotation;
        }
        _endDirectionLocal = usable >= 2
            ? Vector3.Transform(_restLocalPosition[usable - 1], Quaternion.Inverse(_restLocalRotation[usable - 1]))
            : Vector3.Zero;

        int count = usable == 0 ? 0 : usable + 1;
        _position = new Vector3[count];
        _previous = new Vector3[count];
        _rest = new Vector3[count];
        _scale = new Vector3[usable];
        _length = new float[count];
        _damping = new float[count];
        _elasticity = new float[count];
        _stiffness = new float[count];
        _inertia = new float[count];
        _radius = new float[count];
        _needsReset = true;
    }

    public void Simulate(SpringBone owner, float deltaTime)
    {
        int count = Count;
        if (count == 0) return;

        TakeRestPose(owner);
        TakeParameters(owner);

        var move = _rest[0] - _lastRoot;
        _lastRoot = _rest[0];
        if (_needsReset || !IsFinite(move))
        {
            _needsReset = false;
            _timeOwed = 0f;
            Array.Copy(_rest, _position, count);
            Array.Copy(_rest, _previous, count);
            move = Vector3.Zero;
        }
        _position[0] = _previous[0] = _rest[0];

        PrepareColliders(owner.Colliders);
        bool collide = _activeCount > 0;

        int steps;
        float stepTime;
        if (owner.UpdateRate > 0f)
        {
            stepTime = 1f / owner.UpdateRate;
            _timeOwed += MathF.Max(deltaTime, 0f);
            // A little slack, so frames at the step rate do not drift into alternating zero and two steps.
            steps = (int)((_timeOwed + stepTime * 1e-3f) / stepTime);
            _timeOwed = MathF.Max(_timeOwed - steps * stepTime, 0f);
            if (steps > MaximumStepsPerFrame) { steps = MaximumStepsPerFrame; _timeOwed = 0f; }
        }
        else
        {
            stepTime = MathF.Max(deltaTime, 0f);
            steps = stepTime > 0f ? 1 : 0;
        }

        if (steps == 0)
        {
            // No step is due this frame: still follow the root and keep the constraints, without integrating.
            Step(owner, 0f, move, integrate: false, collide);
        }
        else
        {
            var share = move / steps;
            for (int s = 0; s < steps; s++)
                Step(owner, stepTime, share, integrate: true, collide && s == steps - 1);
        }

        WriteBones();
    }

    /// <summary>
    /// Works out the rest pose in world space from the root's parent and the stored local poses, with quaternions
    /// instead of the transforms' matrices: the chain is walked once and no transform is read but the parent.
    /// </summary>
    private void TakeRestPose(SpringBone owner)
    {
        int bones = _bones.Length;
        var parent = _bones[0].Parent;
        var rotation = parent?.Rotation ?? Quaternion.Identity;
        var scale = parent?.LossyScale ?? Vector3.One;
        _parentRotation = rotation;
        _parentScale = scale;

        var position = parent is null ? _restLocalPosition[0] : parent.TransformPoint(_restLocalPosition[0]);
        for (int i = 0; i < bones; i++)
        {
            if (i > 0) position += Vector3.Transform(scale * _restLocalPosition[i], rotation);
            rotation *= _restLocalRotation[i];
            scale *= _bones[i].LocalScale;
            _rest[i] = position;
            _scale[i] = scale;
        }
        _rest[bones] = position + Vector3.Transform(scale * _endDirectionLocal * MathF.Max(owner.EndLength, 0f), rotation);

        _length[0] = 0f;
        for (int i = 1; i <= bones; i++) _length[i] = Vector3.Distance(_rest[i], _rest[i - 1]);
    }

    private void TakeParameters(SpringBone owner)
    {
        int count = Count;
        float span = count > 1 ? count - 1 : 1;
        for (int i = 0; i < count; i++)
        {
            float t = i / span;
            _damping[i] = Maths.Clamp01(owner.Damping * owner.DampingDistribution.Evaluate(t));
            _elasticity[i] = Maths.Clamp01(owner.Elasticity * owner.ElasticityDistribution.Evaluate(t));
            _stiffness[i] = Maths.Clamp01(owner.Stiffness * owner.StiffnessDistribution.Evaluate(t));
            _inertia[i] = Maths.Clamp01(owner.Inertia * owner.InertiaDistribution.Evaluate(t));
            var scale = _scale[Math.Min(i, _bones.Length - 1)];
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            _radius[i] = MathF.Max(owner.Radius * owner.RadiusDistribution.Evaluate(t), 0f) * largest;
        }
    }

    /// <summary>Prepares the enabled colliders once for this frame and gathers them for the particle tests.</summary>
    private void PrepareColliders(List<SpringBoneCollider>? colliders)
    {
        _activeCount = 0;
        if (colliders is null) return;
        for (int c = colliders.Count - 1; c >= 0; c--)
            if (!Component.Exists(colliders[c])) colliders.RemoveAt(c);
        // Room for as many as the list has room for: colliders a stage adds in play were given their room with the level.
        if (_active.Length < colliders.Count) _active = new SpringBoneCollider[Math.Max(colliders.Count, colliders.Capacity)];
        for (int c = 0; c < colliders.Count; c++)
        {
            var collider = colliders[c];
            if (!collider.IsActiveAndEnabled) continue;
            collider.Prepare();
            _active[_activeCount++] = collider;
        }
        Array.Clear(_active, _activeCount, _active.Length - _activeCount); // hold no destroyed collider
    }

    private void Step(SpringBone owner, float stepTime, Vector3 rootMove, bool integrate, bool collide)
    {
        var gravityStep = owner.Gravity * (stepTime * stepTime);
        for (int i = 1; i < _position.Length; i++)
        {
            var parent = _position[i - 1];
            var p = _position[i];

            // Carry part of the root's own motion, so a running body does not drag all of its hair behind it.
            var carried = rootMove * _inertia[i];
            if (integrate)
            {
                var velocity = p - _previous[i];
                _previous[i] = p + carried;
                p += velocity * (1f - _damping[i]) + gravityStep + carried;
            }
            else
            {
                _previous[i] += carried;
                p += carried;
            }

            var target = parent + (_rest[i] - _rest[i - 1]);
            if (integrate) p += (target - p) * _elasticity[i];

            float reach = _length[i] * (1f - _stiffness[i]) * 2f;
            var off = p - target;
            float offSquared = off.LengthSquared();
            if (offSquared > reach * reach) p = offSquared > Tiny ? target + off * (reach / MathF.Sqrt(offSquared)) : target;

            if (collide)
            {
                float radius = _radius[i];
                for (int c = 0; c < _activeCount; c++) _active[c].Collide(ref p, radius);
            }

            // Keep the bone length: a collapsed (zero-scale) bone sits on its parent.
            var segment = p - parent;
            float segmentSquared = segment.LengthSquared();
            p = segmentSquared > Tiny ? parent + segment * (_length[i] / MathF.Sqrt(segmentSquared)) : target;

            if (!IsFinite(p))
            {
                p = IsFinite(target) ? target : parent;
                _previous[i] = p;
            }
            _position[i] = p;
        }
    }

    /// <summary>
    /// Turns each bone, root first, so that its child lies on the child's particle, and writes the local poses:
    /// one write per bone. Under a zero scale the rest direction is zero and the bone keeps its rest rotation.
    /// </summary>
    private void WriteBones()
    {
        int bones = _bones.Length;
        var parentRotation = _parentRotation;
        var parentScale = _parentScale;
        var bonePosition = _rest[0];
        for (int i = 0; i < bones; i++)
        {
            if (i > 0) bonePosition += Vector3.Transform(parentScale * _restLocalPosition[i], parentRotation);
            var rotation = parentRotation * _restLocalRotation[i];
            var scale = _scale[i];

            var childLocal = i + 1 < bones ? _restLocalPosition[i + 1] : _endDirectionLocal * (_length[bones] > 0f ? 1f : 0f);
            var restDirection = Vector3.Transform(scale * childLocal, rotation);
            var wanted = _position[i + 1] - bonePosition;
            if (restDirection.LengthSquared() > Tiny && wanted.LengthSquared() > Tiny && IsFinite(wanted))
                rotation = Quaternion.Normalize(Maths.FromToRotation(restDirection, wanted) * rotation);

            _bones[i].SetLocalPositionAndRotation(_restLocalPosition[i], Quaternion.Inverse(parentRotation) * rotation);
            parentRotation = rotation;
            parentScale = scale;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
