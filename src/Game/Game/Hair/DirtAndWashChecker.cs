/*
 * Matches a second model's dirt meshes to the player's dirt flag each time that model is enabled;
 * OnEnable writes to the lists that the two Cache methods can fill beforehand.
 */
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>On a look-alike model: shows the player's dirt state at once, without a wave, whenever it is shown.</summary>
public sealed class DirtAndWashChecker : Behaviour
{
    public List<SkinnedMeshRenderer> dirtVariation1BlendShapes = new();
    public List<SkinnedMeshRenderer> dirtVariation2BlendShapes = new();
    public DirtAndWashController? dirtAndWashController;

    protected override void OnEnable()
    {
        // Inactive objects are searched too, because the runner can be switched off, as the colour
        // mirror does.
        if (dirtAndWashController is null || !dirtAndWashController.IsAlive)
            dirtAndWashController = GameObject.FindFirstObjectOfType<DirtAndWashController>(includeInactive: true);
        if (dirtAndWashController is null) return;
        // Dirty hair gives weight 0 and clean hair 100. The flag flips when a wave starts, so
        // enabling mid-wave shows the end state.
        float weight = dirtAndWashController.IsHairsDirt ? DirtAndWashController.Shown : DirtAndWashController.Hidden;
        DirtVariations.SetAll(dirtVariation1BlendShapes, weight);
        DirtVariations.SetAll(dirtVariation2BlendShapes, weight);
    }

    public void CacheAllDirtVariation1BlendShapeMesh(BraidDesignChecker braidDesignChecker) =>
        dirtVariation1BlendShapes = DirtVariations.Variation1Meshes(braidDesignChecker.HeadDirt, braidDesignChecker.DirtVariation1);

    public void CacheAllDirtVariation2BlendShapeMesh(BraidDesignChecker braidDesignChecker) =>
        dirtVariation2BlendShapes = DirtVariations.Variation2Meshes(braidDesignChecker.DirtVariation2);
}
