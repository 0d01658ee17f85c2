using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>The staggered sweep of dirt weights: one short bouncing tween per mesh, started one after another.</summary>
public sealed class DirtWave
{
    public const float StepDuration = 0.2f;

    private List<SkinnedMeshRenderer>? _meshes;
    private float _from, _to, _stagger;
    private int _next;
    private double _nextAt;
    private int _lastFrame = -1;

    public bool Running => _meshes is not null;

    /// <summary>
    /// Starts a wave over <paramref name="meshes"/> from one weight to the other: the first mesh at once, then one
    /// more each time <paramref name="stagger"/> seconds of game time have passed, at most one a frame. A wave
    /// already running here is replaced. Stepped from <see cref="Update"/>, so a wave allocates nothing.
    /// </summary>
    public void Start(List<SkinnedMeshRenderer> meshes, float from, float to, float stagger, GameTime time)
    {
        _meshes = meshes;
        _from = from;
        _to = to;
        _stagger = stagger;
        _next = 0;
        StepNext(time);
    }

    public void Update(GameTime time)
    {
        if (_meshes is null || time.FrameCount == _lastFrame || time.Time < _nextAt - 1e-6) return;
        StepNext(time);
    }

    private void StepNext(GameTime time)
    {
        if (_meshes is null || _next >= _meshes.Count)
        {
            _meshes = null;
            return;
        }
        Step(_meshes[_next++], _from, _to);
        _nextAt = time.Time + _stagger;
        _lastFrame = time.FrameCount;
    }

    public static void Prepare(int meshes)
    {
        WeightStep.Reserve(meshes);
        Tweens.Scheduler.Reserve(meshes);
    }

    private static void Step(SkinnedMeshRenderer mesh, float from, float to)
    {
        if (mesh is null || !mesh.IsAlive) return;
        var step = WeightStep.Take(mesh, from, to);
        Tweens.To(step.Get, step.Set, to, StepDuration)
            .SetEase(Ease.OutBounce)
            .SetTarget(mesh)
            .OnComplete(step.Complete);
    }

    /// <summary>
    /// One mesh's tween: its own current and end weight, as a closure would hold them, with delegates made once.
    /// A wave sweeps dozens of meshes, so the steps are kept for the next wave when their tween completes.
    /// </summary>
    private sealed class WeightStep
    {
        // The steps kept by one game; a game beside it keeps its own.
        private sealed class Steps : Stack<WeightStep>;

        private static Stack<WeightStep> Spare => LoopLocal<Steps>.Value;

        private SkinnedMeshRenderer? _mesh;
        private float _value, _to;
        public readonly Func<float> Get;
        public readonly Action<float> Set;
        public readonly Action Complete;

        private WeightStep()
        {
            Get = () => _value;
            Set = v =>
            {
                _value = v;
                if (_mesh is { IsAlive: true } m) m.SetBlendShapeWeight(0, v);
            };
            Complete = () =>
            {
                if (_mesh is { IsAlive: true } m) m.SetBlendShapeWeight(0, _to);
                _mesh = null;
                Spare.Push(this);
            };
        }

        public static void Reserve(int count)
        {
            while (Spare.Count < count) Spare.Push(new WeightStep());
        }

        public static WeightStep Take(SkinnedMeshRenderer mesh, float from, float to)
        {
            var step = Spare.Count > 0 ? Spare.Pop() : new WeightStep();
            step._mesh = mesh;
            step._value = from;
            step._to = to;
            return step;
        }
    }
}
