using TressRun.Engine;

namespace TressRun.Game.Accessories;

/// <summary>What the girl wears: accessories gates and the wings pickup put items on through <see cref="SetAccessory"/>.</summary>
public sealed class AccessoriesController : Behaviour
{
    private readonly Dictionary<AccessoryType, int> _worn = new();
    private readonly Dictionary<(AccessoryType, int), Sprite> _icons = new();

    public static AccessoriesController? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || !Instance.IsAlive || Instance.Loop != Loop) Instance = this;
    }

    /// <summary>The item index worn of a type, or −1 for none.</summary>
    public int WornIndex(AccessoryType type) => _worn.TryGetValue(type, out var i) ? i : -1;

    public void SetAccessory(AccessoryType type, int selectedIndex) => _worn[type] = selectedIndex;

    /// <summary>Gives an item its icon for gates and panels.</summary>
    public void SetIcon(AccessoryType type, int index, Sprite icon) => _icons[(type, index)] = icon;

    public Sprite? AccessoryIcon(AccessoryType type, int index) => _icons.GetValueOrDefault((type, index));
}
