/*
 * Checks which accessories the player wears, what is stored about them, and how her look-alike
 * copies her. AccessoriesController keeps an index for each type under "Accessory_" plus the
 * type's name, with -1 for nothing worn, and a first-run marker in the preferences. A test that
 * needs stored values builds LooksScene with start: false, writes them, and then ticks, since they
 * are read at start. The look-alike takes over her looks when it is activated, so tests switch it
 * off and on after a change.
 */
using TressRun.Tests.Support;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Tests.Game.Looks;

[Collection(SerialCollection.Name)]
public sealed class AccessoriesTests
{
    private static Accessory Entry(AccessoriesController c, AccessoryType type) => Array.Find(c.Accessories, a => a.type == type)!;

    /// <summary>
    /// An item can consist of several objects, and all of them must be shown for it to count as
    /// worn.
    /// </summary>
    private static bool Worn(Accessory entry, int index) => entry.accessoryCollection[index].accessoryObjects.All(o => o.ActiveSelf);
    /// <summary>
    /// Looks through all items of the type, so one object left on from another item is enough to
    /// fail.
    /// </summary>
    private static bool Bare(Accessory entry) => entry.accessoryCollection.All(item => item.accessoryObjects.All(o => !o.ActiveSelf));

    [Fact]
    public void The_first_run_writes_the_defaults_and_dresses_shirt_and_shoes_zero()
    {
        using var scene = new LooksScene();
        var c = scene.Accessories;
        foreach (var type in Enum.GetValues<AccessoryType>())
        {
            // Goes through the whole enum, so a newly added type is expected to start with nothing
            // worn.
            int expected = type is AccessoryType.Shirt or AccessoryType.Shoes ? 0 : -1;
            Assert.Equal(expected, DataManager.Get<int>("Accessory_" + type));
            if (expected == 0) Assert.True(Worn(Entry(c, type), 0), type.ToString());
            else Assert.True(Bare(Entry(c, type)), type.ToString());
        }
        Assert.Equal(1, Preferences.Shared.GetInt(AccessoriesController.FirstTimeKey));
    }

    [Fact]
    public void Kept_items_are_worn_at_start_and_the_defaults_are_not_written_again()
    {
        using var scene = new LooksScene(start: false);
        Preferences.Shared.SetInt(AccessoriesController.FirstTimeKey, 1);
        DataManager.Save("Accessory_Glasses", 1);
        // A stored -1 is a choice and not a missing value: the shirt must stay off and not fall
        // back to item 0.
        DataManager.Save("Accessory_Shirt", -1);
        scene.Tick();

        var c = scene.Accessories;
        Assert.True(Worn(Entry(c, AccessoryType.Glasses), 1));
        Assert.True(Bare(Entry(c, AccessoryType.Shirt)));
        Assert.Equal(-1, DataManager.Get<int>("Accessory_Shirt"));
    }

    // The marker lives in the preferences, the kept items in the save file: either can be lost alone.
    [Theory]
    [InlineData(true, false)]   // the save file was lost or unreadable: a new player's wardrobe, not item 0 of every type
    [InlineData(false, true)]   // the preferences were lost: the kept items stay
    public void Each_type_without_a_stored_item_gets_the_new_players_default_and_stored_items_stay(bool marker, bool saved)
    {
        using var scene = new LooksScene(start: false);
        if (marker) Preferences.Shared.SetInt(AccessoriesController.FirstTimeKey, 1);
        if (saved)
        {
            DataManager.Save("Accessory_Glasses", 1);
            DataManager.Save("Accessory_Shirt", -1);
        }
        scene.Tick();

        var c = scene.Accessories;
        foreach (var type in Enum.GetValues<AccessoryType>())
        {
            // A stored item comes first, even when it is -1; the rest get the default, 0 for shirt
            // and shoes and -1 for others. With the marker alone present, all types take the
            // default.
            int expected = saved && type == AccessoryType.Glasses ? 1
                : saved && type == AccessoryType.Shirt ? -1
                : type is AccessoryType.Shirt or AccessoryType.Shoes ? 0 : -1;
            Assert.Equal(expected, DataManager.Get<int>("Accessory_" + type));
            if (expected >= 0) Assert.True(Worn(Entry(c, type), expected), type.ToString());
            else Assert.True(Bare(Entry(c, type)), type.ToString());
        }
        // The marker ends at 1 in both cases, so it is written again when the preferences had lost
        // it.
        Assert.Equal(1, Preferences.Shared.GetInt(AccessoriesController.FirstTimeKey));
    }

    [Fact]
    public void A_full_dress_takes_off_the_shirt_but_the_look_alike_keeps_it()
    {
        using var scene = new LooksScene(withLookAlike: true);
        scene.Tick();
        var c = scene.Accessories;
        var lookAlike = scene.LookAlikeModel.GetComponent<AccessoriesChecker>()!;

        c.SetAccessory(AccessoryType.FullDress, 1);

        Assert.True(Bare(Entry(c, AccessoryType.Shirt)));
        Assert.True(Bare(Entry(c, AccessoryType.Shoes)));
        Assert.True(Worn(Entry(c, AccessoryType.FullDress), 1));
        // The dress hides the shirt's objects but does not clear the selection, which is still
        // item 0.
        Assert.Equal(0, Entry(c, AccessoryType.Shirt).SelectedAccessory);

        scene.LookAlikeModel.SetActive(false);
        scene.LookAlikeModel.SetActive(true);
        var copy = lookAlike.accessories;
        // The copy goes by the selected items, so the look-alike shows the shirt that the dress
        // hides on the player, together with the dress.
        Assert.True(Worn(Array.Find(copy, a => a.type == AccessoryType.Shirt)!, 0));
        Assert.True(Worn(Array.Find(copy, a => a.type == AccessoryType.FullDress)!, 1));
        // Nothing of this is saved: only the keep-it panel saves.
        Assert.Equal(-1, DataManager.Get<int>("Accessory_FullDress"));
    }

    [Fact]
    public void A_shirt_after_a_dress_leaves_the_dress_on_and_an_index_beyond_the_items_hides_them_all()
    {
        using var scene = new LooksScene();
        var c = scene.Accessories;
        // The order decides: a dress put on last hides the shirt, while a shirt put on last leaves
        // the dress as it is.
        c.SetAccessory(AccessoryType.FullDress, 0);
        c.SetAccessory(AccessoryType.Shirt, 1);
        Assert.True(Worn(Entry(c, AccessoryType.FullDress), 0));
        Assert.True(Worn(Entry(c, AccessoryType.Shirt), 1));

        c.SetAccessory(AccessoryType.Glasses, 7);
        Assert.True(Bare(Entry(c, AccessoryType.Glasses)));
        // The index is kept as given, even though no item answers to it.
        Assert.Equal(7, Entry(c, AccessoryType.Glasses).SelectedAccessory);
    }

    [Fact]
    public void A_missing_type_logs_once_and_changes_nothing()
    {
        using var scene = new LooksScene();
        var c = scene.Accessories;
        // Works on the controller's own array, so the type is really unknown to it and not just
        // without items.
        c.accessories = Array.FindAll(c.accessories, a => a.type != AccessoryType.Wings);

        c.SetAccessory(AccessoryType.Wings, 0);

        // Checked before AccessoryIcon is asked for the missing type, so the one message comes
        // from SetAccessory.
        Assert.Equal(1, scene.Log.Count("Accessory Type : Wings is not available in Accessory Collection list"));
        Assert.Null(c.AccessoryIcon(AccessoryType.Wings, 0));
        Assert.Equal("Glasses Heart", c.AccessoryIcon(AccessoryType.Glasses, 1)!.Name);
    }

    [Fact]
    public void The_look_alike_copies_braid_dirt_and_accessories_when_shown()
    {
        using var scene = new LooksScene(withLookAlike: true);
        scene.Tick();
        Assert.True(scene.LookAlikeModel.ActiveSelf);
        scene.Rig.Braids.SetBairdOfIndex(BraidDesigns.DoubleBraid);
        scene.Rig.Dirt.MakeHairDirt();
        scene.Accessories.SetAccessory(AccessoryType.Wings, 0);

        scene.LookAlikeModel.SetActive(false);
        scene.LookAlikeModel.SetActive(true);

        var braids = scene.LookAlikeModel.GetComponent<BraidDesignChecker>()!;
        // One design object is on and all the others are off.
        for (int i = 0; i < braids.bairdDesigns.Length; i++) Assert.Equal(i == BraidDesigns.DoubleBraid, braids.bairdDesigns[i].ActiveSelf);
        Assert.All(braids.dirtVariation2, o => Assert.True(o.ActiveSelf));
        var dirt = scene.LookAlikeModel.GetComponent<DirtAndWashChecker>()!;
        // Assert.All passes on an empty array, so this makes sure that there are meshes to check.
        Assert.NotEmpty(dirt.dirtVariation1BlendShapes);
        // Full dirt at once, no wave: the player's own wave has barely started.
        Assert.All(dirt.dirtVariation1BlendShapes, m => Assert.Equal(DirtAndWashController.Shown, m.GetBlendShapeWeight(0)));
        Assert.All(dirt.dirtVariation2BlendShapes, m => Assert.Equal(DirtAndWashController.Shown, m.GetBlendShapeWeight(0)));
        var wings = Array.Find(scene.LookAlikeModel.GetComponent<AccessoriesChecker>()!.accessories, a => a.type == AccessoryType.Wings)!;
        Assert.True(Worn(wings, 0));
    }
}
