/*
 * Reads the selected indices from the live AccessoriesController on each enable and applies them
 * to this model's own entries; changes made while it stays enabled are not followed, and without a
 * live controller the model keeps its look.
 */
using TressRun.Engine;

namespace TressRun.Game.Accessories;

/// <summary>On a look-alike model: copies the worn item of each accessory entry, by position, whenever it is shown.</summary>
public sealed class AccessoriesChecker : Behaviour
{
    /// <summary>
    /// Must list the types in the same order as the player's entries, since types are not compared.
    /// </summary>
    public Accessory[] accessories = Array.Empty<Accessory>();

    protected override void OnEnable()
    {
        if (AccessoriesController.Instance is not { IsAlive: true } player) return;
        var source = player.Accessories;
        int count = Math.Min(accessories.Length, source.Length);
        if (accessories.Length > source.Length)
            Log.Warning($"AccessoriesChecker on '{Name}': {accessories.Length} entries but the player has {source.Length}; the extra ones are left as they are.");
        for (int i = 0; i < count; i++)
        {
            int selected = source[i].SelectedAccessory;
            if (selected < 0) accessories[i].DisableAllAccessories();
            else accessories[i].EnableAccessoryOfIndex(selected);
        }
    }
}
