using TressRun.Game.Accessories;

namespace TressRun.GameDevUtils.Managers;

/// <summary>The braid design or accessory taken from a gate in this level, offered to keep when it is won.</summary>
public sealed class CollectedAccessory
{
    public AccessoryType accessoryType;
    public int accessoryIndex;
    public bool isBraid;

    public CollectedAccessory(AccessoryType typeOfAccessory, int indexOfAccessory, bool isBraidCollected)
    {
        accessoryType = typeOfAccessory;
        accessoryIndex = indexOfAccessory;
        isBraid = isBraidCollected;
    }
}
