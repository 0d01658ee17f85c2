using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Game.Hair;

/// <summary>
/// Shows one of the player's braid designs; each design is its own hair mesh over the one bone chain, and
/// each decides which braid dirt set is shown. The kept design comes from the data store at start.
/// </summary>
public sealed class BraidDesignController : Behaviour
{
    public const string SelectedBraidDesignKey = "SelectedBraidDesign";
    public const string FirstTimeKey = "IsFirstTimeClassExecute";

    public bool canCacheDirtVariation;
    public bool canDisableDirtVariations;
    public DirtAndWashController? dirtAndWashController;
    public int doubleBraidNumber;
    public BairdDesign[] bairdDesigns = Array.Empty<BairdDesign>();
    public GameObject? headDirt;
    public List<GameObject> dirtVariation1 = new();
    public List<GameObject> dirtVariation2 = new();

    /// <summary>Raised with the icon of the design just shown.</summary>
    public static EngineEvent<Sprite?> bairdDesignChangeEvent => LoopLocal<BairdDesignChangeEventListeners>.Value.Event;

    // The listeners of one game: a game beside it, or the next one, never hears them.
    private sealed class BairdDesignChangeEventListeners
    {
        public readonly EngineEvent<Sprite?> Event = new();
    }

    public static BraidDesignController? Instance => GameServices.Get<BraidDesignController>();

    public int BraidDesignNumber { get; private set; }

    public GameObject? HeadDirt => headDirt;
    public List<GameObject> DirtVariation1 => dirtVariation1;
    public List<GameObject> DirtVariation2 => dirtVariation2;

    protected override void Awake()
    {
        SingleInstance.Claim(this, removeDuplicate: false);
    }

    protected override void Start()
    {
        var prefs = Preferences.Shared;
        if (!prefs.HasKey(FirstTimeKey))
        {
            prefs.SetInt(FirstTimeKey, 1);
            prefs.Save();
        }
        // Lost preferences must not replace the design the save file kept.
        if (!DataManager.Contains(SelectedBraidDesignKey)) DataManager.Save(SelectedBraidDesignKey, 0);
        int stored = DataManager.Get<int>(SelectedBraidDesignKey);
        if ((uint)stored >= (uint)bairdDesigns.Length && bairdDesigns.Length > 0)
        {
            Log.Error($"Save file '{DataManager.FilePath}' at '{SelectedBraidDesignKey}': {stored} is outside the {bairdDesigns.Length} braid designs; showing design 0.");
            stored = 0;
        }
        SetBairdOfIndex(stored);
    }

    /// <summary>Shows design <paramref name="index"/> with its dirt set and hides the other designs. Not saved here.</summary>
    public void SetBairdOfIndex(int index)
    {
        BraidDesignNumber = index;
        DirtVariations.ShowDirtFor(index, doubleBraidNumber, headDirt, dirtVariation1, dirtVariation2);
        for (int i = 0; i < bairdDesigns.Length; i++) bairdDesigns[i].bairdDeignMesh?.SetActive(i == index);
        bairdDesignChangeEvent.Invoke(BraidIcon(index));
    }

    /// <summary>The icon of a design, or none for an index outside the list.</summary>
    public Sprite? BraidIcon(int index)
    {
        if ((uint)index < (uint)bairdDesigns.Length) return bairdDesigns[index].bairdSprite;
        Log.Warning($"BraidDesignController: there is no braid design {index} (of {bairdDesigns.Length}).");
        return null;
    }

    /// <summary>
    /// Content preparation, run by the builder after the hair and its dirt objects exist: finds the dirt
    /// objects under the bones of design 0 and builds the dirt controller's mesh lists from them.
    /// </summary>
    public void CacheDirtVariations()
    {
        if (!canCacheDirtVariation) return;
        headDirt?.SetActive(false);
        var bones = bairdDesigns.Length > 0 ? bairdDesigns[0].bairdDeignMesh?.GetComponent<SkinnedMeshRenderer>()?.Bones : null;
        if (bones is null)
        {
            Log.Error(DirtVariations.NoBonesMessage);
            return;
        }
        dirtVariation1 = DirtVariations.FindUnderBones(bones, DirtVariations.Variation1Name, canDisableDirtVariations);
        dirtVariation2 = DirtVariations.FindUnderBones(bones, DirtVariations.Variation2Name, canDisableDirtVariations);
        dirtAndWashController?.CacheAllDirtVariation1BlendShapeMesh(this);
        dirtAndWashController?.CacheAllDirtVariation2BlendShapeMesh(this);
    }
}
