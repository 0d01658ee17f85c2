using TressRun.Game.Accessories;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// The braid design or accessory taken from a gate in this level, offered to keep when it is won. A value, so
/// passing a gate records it without allocating.
/// </summary>
public readonly struct CollectedAccessory
{
    public readonly AccessoryType accessoryType;
    public readonly int accessoryIndex;
    public readonly bool isBraid;

    public CollectedAccessory(AccessoryType typeOfAccessory, int indexOfAccessory, bool isBraidCollected)
    {
        accessoryType = typeOfAccessory;
        accessoryIndex = indexOfAccessory;
        isBraid = isBraidCollected;
    }
}
