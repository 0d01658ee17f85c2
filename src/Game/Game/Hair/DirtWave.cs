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
        for (int i = 0; i < meshes.Count; i++)
        {
            Step(meshes[i], from, to);
            yield return new WaitForSeconds(stagger);
        }
    }

    private static void Step(SkinnedMeshRenderer mesh, float from, float to)
    {
        if (mesh is null || !mesh.IsAlive) return;
        float value = from;
        Tweens.To(() => value, v =>
            {
                value = v;
                if (mesh.IsAlive) mesh.SetBlendShapeWeight(0, v);
            }, to, StepDuration)
            .SetEase(Ease.OutBounce)
            .SetTarget(mesh)
            .OnComplete(() =>
            {
                if (mesh.IsAlive) mesh.SetBlendShapeWeight(0, to);
            });
    }
}
