using TressRun.Engine;

namespace TressRun.Game.Accessories;

/// <summary>One accessory type on a character: its numbered items, of which at most one is shown.</summary>
public sealed class Accessory
{
    public AccessoryType type;
    public AccessoryCollection[] accessoryCollection = Array.Empty<AccessoryCollection>();

    /// <summary>The last item index put on, or −1; taking everything off leaves it as it was.</summary>
    public int SelectedAccessory { get; private set; } = -1;

    public AccessoryCollection[] AccessoryCollections => accessoryCollection;

    /// <summary>Shows item <paramref name="index"/> and hides the others; an index beyond the list hides them all.</summary>
    public void EnableAccessoryOfIndex(int index)
    {
        if (accessoryCollection.Length == 0)
        {
            Log.Warning("There is no outfit Collection");
            return;
        }
        SelectedAccessory = index;
        for (int i = 0; i < accessoryCollection.Length; i++) accessoryCollection[i].EnableDisableOutFitObjects(i == index);
    }

    public void DisableAllAccessories()
    {
        if (accessoryCollection.Length == 0)
        {
            Log.Warning("There is no outfit Collection");
            return;
        }
        for (int i = 0; i < accessoryCollection.Length; i++) accessoryCollection[i].EnableDisableOutFitObjects(false);
    }
}
