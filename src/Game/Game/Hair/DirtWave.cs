using System.Collections;
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>The staggered sweep of dirt weights: one short bouncing tween per mesh, started one after another.</summary>
public static class DirtWave
{
    public const float StepDuration = 0.2f;

    /// <summary>
    /// Starts each mesh's tween from the fixed start weight, waits the stagger, then goes on with the next
    /// mesh; ends after the last mesh's wait without waiting for its tween.
    /// </summary>
    public static IEnumerator Run(List<SkinnedMeshRenderer> meshes, float from, float to, float stagger)
    {
        var wait = new WaitForSeconds(stagger);
        for (int i = 0; i < meshes.Count; i++)
        {
            Step(meshes[i], from, to);
            yield return wait;
        }
    }

    /// <summary>
    /// Makes up front what waves over this many meshes at once use (their steps and tweens), so the first
    /// dirt or wash of a level builds nothing in play.
    /// </summary>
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
        private static readonly Stack<WeightStep> Spare = new();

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
