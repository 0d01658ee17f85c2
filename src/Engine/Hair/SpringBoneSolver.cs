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

    private Vector3[] _position = [];
    private Vector3[] _previous = [];
    private Vector3[] _rest = [];
    private float[] _length = [];
    private float[] _damping = [];
    private float[] _elasticity = [];
    private float[] _stiffness = [];
    private float[] _inertia = [];
    private float[] _radius = [];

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

        var colliders = owner.Colliders;
        PrepareColliders(colliders);

        int steps;
        float stepTime;
        if (owner.UpdateRate > 0f)
        {
            stepTime = 1f / owner.UpdateRate;
            _timeOwed += MathF.Max(deltaTime, 0f);
            steps = (int)(_timeOwed / stepTime);
            _timeOwed -= steps * stepTime;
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
            Step(owner, 0f, move, integrate: false, colliders);
        }
        else
        {
            var share = move / steps;
            for (int s = 0; s < steps; s++)
                Step(owner, stepTime, share, integrate: true, s == steps - 1 ? colliders : null);
        }

        WriteBones();
    }

    private void TakeRestPose(SpringBone owner)
    {
        int bones = _bones.Length;
        // The bones carry last frame's swing; put them back on the rest pose before reading it.
        for (int i = 0; i < bones; i++) _bones[i].SetLocalPositionAndRotation(_restLocalPosition[i], _restLocalRotation[i]);
        for (int i = 0; i < bones; i++) _rest[i] = _bones[i].Position;
        var last = _bones[bones - 1];
        _rest[bones] = last.TransformPoint(_endDirectionLocal * MathF.Max(owner.EndLength, 0f));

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
            var scale = _bones[Math.Min(i, _bones.Length - 1)].LossyScale;
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            _radius[i] = MathF.Max(owner.Radius * owner.RadiusDistribution.Evaluate(t), 0f) * largest;
        }
    }

    private static void PrepareColliders(List<SpringBoneCollider>? colliders)
    {
        if (colliders is null) return;
        for (int c = colliders.Count - 1; c >= 0; c--)
        {
            var collider = colliders[c];
            if (!Component.Exists(collider)) { colliders.RemoveAt(c); continue; }
            if (collider.IsActiveAndEnabled) collider.Prepare();
        }
    }

    private void Step(SpringBone owner, float stepTime, Vector3 rootMove, bool integrate, List<SpringBoneCollider>? colliders)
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

            if (colliders is not null)
            {
                float radius = _radius[i];
                for (int c = 0; c < colliders.Count; c++)
                {
                    var collider = colliders[c];
                    if (collider.IsActiveAndEnabled) collider.Collide(ref p, radius);
                }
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

    private void WriteBones()
    {
        int bones = _bones.Length;
        for (int i = 0; i < bones; i++)
        {
            var bone = _bones[i];
            var childLocal = i + 1 < bones ? _restLocalPosition[i + 1] : _endDirectionLocal * (_length[bones] > 0f ? 1f : 0f);
            // The rest direction to the child under the bone's present frame; zero under a zero scale.
            var restDirection = bone.TransformVector(childLocal);
            var wanted = _position[i + 1] - bone.Position;
            if (restDirection.LengthSquared() <= Tiny || wanted.LengthSquared() <= Tiny || !IsFinite(wanted)) continue;
            bone.Rotation = Maths.FromToRotation(restDirection, wanted) * bone.Rotation;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
