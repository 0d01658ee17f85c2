using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Game.Accessories;

/// <summary>
/// What the girl wears: one entry per accessory type. The kept items come from the data store at start;
/// accessories gates and the wings pickup put items on during a level through <see cref="SetAccessory"/>.
/// </summary>
public sealed class AccessoriesController : Behaviour
{
    public const string FirstTimeKey = "IsFirstTimeGameOpen";

    public Accessory[] accessories = Array.Empty<Accessory>();

    public static AccessoriesController? Instance => GameServices.Get<AccessoriesController>();

    public Accessory[] Accessories => accessories;

    /// <summary>The data store key of a type's kept item: "Accessory_Shirt" to "Accessory_Wings".</summary>
    public static string KeyOf(AccessoryType type) => "Accessory_" + type;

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
        // A new player wears shirt 0 and shoes 0 and nothing else. Judged per type by the save file that holds the
        // items, not by the marker in the preferences: a lost save file must not dress her in item 0 of every type,
        // and lost preferences must not take off what she kept.
        foreach (var entry in accessories)
            if (!DataManager.Contains(KeyOf(entry.type)))
                DataManager.Save(KeyOf(entry.type), entry.type is AccessoryType.Shirt or AccessoryType.Shoes ? 0 : -1);
        foreach (var entry in accessories)
        {
            int kept = DataManager.Get<int>(KeyOf(entry.type));
            if (kept < 0) entry.DisableAllAccessories();
            else entry.EnableAccessoryOfIndex(kept);
        }
    }

    /// <summary>Puts on an item; a full dress takes off shirt, trousers and shoes. Not saved here.</summary>
    public void SetAccessory(AccessoryType type, int selectedIndex)
    {
        bool found = false;
        foreach (var entry in accessories)
        {
            if (type == AccessoryType.FullDress && entry.type is AccessoryType.Shirt or AccessoryType.Pent or AccessoryType.Shoes)
                entry.DisableAllAccessories();
            if (entry.type != type) continue;
            entry.EnableAccessoryOfIndex(selectedIndex);
            found = true;
        }
        if (!found) Log.Warning(NotAvailableMessage(type));
    }

    /// <summary>The icon of item <paramref name="index"/> of the type, or none.</summary>
    public Sprite? AccessoryIcon(AccessoryType type, int index)
    {
        foreach (var entry in accessories)
        {
            if (entry.type != type) continue;
            if ((uint)index < (uint)entry.accessoryCollection.Length) return entry.accessoryCollection[index].accessoryIcon;
            Log.Warning($"Accessory Type : {type} has no item {index} (of {entry.accessoryCollection.Length})");
            return null;
        }
        Log.Warning(NotAvailableMessage(type));
        return null;
    }

    /// <summary>The item index worn of a type, or −1 for none.</summary>
    public int WornIndex(AccessoryType type)
    {
        foreach (var entry in accessories)
            if (entry.type == type) return entry.SelectedAccessory;
        return -1;
    }

    private static string NotAvailableMessage(AccessoryType type) => $"Accessory Type : {type} is not available in Accessory Collection list";
}
