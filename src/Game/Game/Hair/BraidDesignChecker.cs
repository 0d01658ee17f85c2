/*
 * Each time the model is enabled it reads the design number from the live BraidDesignController,
 * then shows the matching mesh and dirt. It does not follow a change made while it stays shown.
 * CacheDirtVariations is a separate preparation step that fills the dirt lists used when a design
 * is shown.
 */
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>On a look-alike model: copies the player's braid design and its dirt set whenever it is shown.</summary>
public sealed class BraidDesignChecker : Behaviour
{
    public bool canCacheDirtVariation;
    public bool canDisableDirtVariations;
    public DirtAndWashChecker? dirtAndWashChecker;
    public int doubleBraidNumber;
    public GameObject[] bairdDesigns = Array.Empty<GameObject>();
    public GameObject? headDirt;
    public List<GameObject> dirtVariation1 = new();
    public List<GameObject> dirtVariation2 = new();

    public GameObject? HeadDirt => headDirt;
    public List<GameObject> DirtVariation1 => dirtVariation1;
    public List<GameObject> DirtVariation2 => dirtVariation2;

    protected override void OnEnable()
    {
        if (BraidDesignController.Instance is { IsAlive: true } player) SetBairdOfIndex(player.BraidDesignNumber);
    }

    private void SetBairdOfIndex(int index)
    {
        DirtVariations.ShowDirtFor(index, doubleBraidNumber, headDirt, dirtVariation1, dirtVariation2);
        // An index outside the array hides every design.
        for (int i = 0; i < bairdDesigns.Length; i++) bairdDesigns[i]?.SetActive(i == index);
    }

    /// <summary>Content preparation, as the player's controller does it, over the look-alike's own bones.</summary>
    public void CacheDirtVariations()
    {
        if (!canCacheDirtVariation) return;
        // Done before the bones are looked up, so the head dirt ends up hidden even when that
        // lookup fails.
        headDirt?.SetActive(false);
        var bones = bairdDesigns.Length > 0 ? bairdDesigns[0]?.GetComponent<SkinnedMeshRenderer>()?.Bones : null;
        if (bones is null)
        {
            Log.Error(DirtVariations.NoBonesMessage);
            return;
        }
        dirtVariation1 = DirtVariations.FindUnderBones(bones, DirtVariations.Variation1Name, canDisableDirtVariations);
        dirtVariation2 = DirtVariations.FindUnderBones(bones, DirtVariations.Variation2Name, canDisableDirtVariations);
        // Comes after both lists are replaced, because the checker is handed this object rather
        // than the lists themselves.
        dirtAndWashChecker?.CacheAllDirtVariation1BlendShapeMesh(this);
        dirtAndWashChecker?.CacheAllDirtVariation2BlendShapeMesh(this);
    }
}
