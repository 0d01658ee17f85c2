using TressRun.Engine;

namespace TressRun.Game.Accessories;

/// <summary>One wearable item: its icon and the objects on the character shown while it is worn.</summary>
public sealed class AccessoryCollection
{
    public Sprite? accessoryIcon;
    public GameObject[] accessoryObjects = Array.Empty<GameObject>();

    public void EnableDisableOutFitObjects(bool enable)
    {
        if (accessoryObjects.Length == 0)
        {
            Log.Warning("Please add out fit collection OutfitObjects");
            return;
        }
        for (int i = 0; i < accessoryObjects.Length; i++) accessoryObjects[i]?.SetActive(enable);
    }
}
