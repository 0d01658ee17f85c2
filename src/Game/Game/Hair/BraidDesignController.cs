using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>Shows one of the player's braid designs; each design is its own hair mesh over the one bone chain.</summary>
public sealed class BraidDesignController : Behaviour
{
    public BairdDesign[] bairdDesigns = Array.Empty<BairdDesign>();

    public static BraidDesignController? Instance { get; private set; }

    public int BraidDesignNumber { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || !Instance.IsAlive || Instance.Loop != Loop) Instance = this;
    }

    /// <summary>Shows design <paramref name="index"/> and hides the others.</summary>
    public void SetBairdOfIndex(int index)
    {
        BraidDesignNumber = index;
        for (int i = 0; i < bairdDesigns.Length; i++)
            bairdDesigns[i].bairdDeignMesh?.SetActive(i == index);
    }

    /// <summary>The icon of a design, or none for an index outside the list.</summary>
    public Sprite? BraidIcon(int index) =>
        (uint)index < (uint)bairdDesigns.Length ? bairdDesigns[index].bairdSprite : null;
}
