using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// Whether the player's hair is dirty, drawn by many small dirt meshes whose blend shape 0 hides them at
/// 100 and shows them fully at 0. Dirty hurdles soil the hair and showers wash it, each in a quick
/// staggered wave over the meshes; both dirt sets move together whether shown or not.
/// </summary>
public sealed class DirtAndWashController : Behaviour
{
    public const float Hidden = 100f;
    public const float Shown = 0f;

    public bool testCanDirtHair;
    public bool testCanWashHairs;
    public List<SkinnedMeshRenderer> dirtVariation1BlendShapes = new();
    public List<SkinnedMeshRenderer> dirtVariation2BlendShapes = new();

    public bool IsHairsDirt { get; private set; }

    // Both sets change at once, each in its own wave; a wash and a dirt may overlap, so each has its own pair.
    private readonly DirtWave _dirt1 = new(), _dirt2 = new(), _wash1 = new(), _wash2 = new();

    protected override void Start()
    {
        ResetDirtBlendShapes();
        // A dirt or wash runs a wave over both sets at once.
        DirtWave.Prepare(dirtVariation1BlendShapes.Count + dirtVariation2BlendShapes.Count);
    }

    /// <summary>The hair starts clean after every level load.</summary>
    private void ResetDirtBlendShapes()
    {
        DirtVariations.SetAll(dirtVariation1BlendShapes, Hidden);
        DirtVariations.SetAll(dirtVariation2BlendShapes, Hidden);
    }

    protected override void Update()
    {
        var time = Time;
        _dirt1.Update(time);
        _dirt2.Update(time);
        _wash1.Update(time);
        _wash2.Update(time);
        if (testCanDirtHair)
        {
            testCanDirtHair = false;
            MakeHairDirt();
        }
        if (testCanWashHairs)
        {
            testCanWashHairs = false;
            WashDirtHairs();
        }
    }

    /// <summary>Soils the hair in a wave; hair that is already dirty stays as it is.</summary>
    public void MakeHairDirt()
    {
        if (IsHairsDirt) return;
        _dirt1.Start(dirtVariation1BlendShapes, Hidden, Shown, 0.02f, Time);
        _dirt2.Start(dirtVariation2BlendShapes, Hidden, Shown, 0.008f, Time);
        IsHairsDirt = true;
    }

    /// <summary>Washes the hair in a wave; clean hair stays as it is.</summary>
    public void WashDirtHairs()
    {
        if (!IsHairsDirt) return;
        _wash1.Start(dirtVariation1BlendShapes, Shown, Hidden, 0.008f, Time);
        _wash2.Start(dirtVariation2BlendShapes, Shown, Hidden, 0.01f, Time);
        IsHairsDirt = false;
    }

    /// <summary>Content preparation: the head dirt's meshes, then those of the variation 1 objects.</summary>
    public void CacheAllDirtVariation1BlendShapeMesh(BraidDesignController braidDesignController) =>
        dirtVariation1BlendShapes = DirtVariations.Variation1Meshes(braidDesignController.HeadDirt, braidDesignController.DirtVariation1);

    /// <summary>Content preparation: the meshes of the variation 2 objects.</summary>
    public void CacheAllDirtVariation2BlendShapeMesh(BraidDesignController braidDesignController) =>
        dirtVariation2BlendShapes = DirtVariations.Variation2Meshes(braidDesignController.DirtVariation2);
}
