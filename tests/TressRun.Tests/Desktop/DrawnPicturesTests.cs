/*
 * Checks how the name of a picture is turned into something drawn: a word of praise, an item's
 * colour or a kind of icon. The tests call the static lookups of DrawnPictures directly, and the
 * last one takes its names from the lists the game itself uses. A name added there without a
 * matching drawing therefore fails here.
 */
using TressRun.Content;
using TressRun.Content.Looks;
using TressRun.Desktop.UI;

namespace TressRun.Tests.Desktop;

public class DrawnPicturesTests
{
    /// <summary>
    /// The rows cover a joined name, one with an underscore in lower case, a text that is already
    /// the word, and a bare "Praise", which falls back to "Great!".
    /// </summary>
    [Theory]
    [InlineData("PraiseAwesome", "Awesome!")]
    [InlineData("PraiseGreat", "Great!")]
    [InlineData("PraisePerfect", "Perfect!")]
    [InlineData("praise_nice", "Nice!")]
    [InlineData("Wow!", "Wow!")]
    [InlineData("Praise", "Great!")]
    public void PraiseSaysItsWordNeverThePicturesName(string picture, string word) =>
        Assert.Equal(word, DrawnPictures.PraiseWord(picture));

    /// <summary>The two items of every kind the game offers (see the accessory outfits) wear different colours.</summary>
    [Theory]
    [InlineData("shirt Pink", "shirt Mint")]
    [InlineData("pent Denim", "pent White")]
    [InlineData("shoes Red", "shoes Gold")]
    [InlineData("glasses Black", "glasses Heart")]
    [InlineData("band Purple", "band Yellow")]
    [InlineData("bag Pink", "bag Brown")]
    [InlineData("dress Princess", "dress Night")]
    [InlineData("wings Angel", "wings Butterfly")]
    public void ItemsOfOneKindHaveTheirOwnColours(string first, string second)
    {
        var a = DrawnPictures.ItemColour(first);
        var b = DrawnPictures.ItemColour(second);
        // Alpha is left out, so two items that differ only in transparency count as the same
        // colour.
        Assert.NotEqual((a.R, a.G, a.B), (b.R, b.G, b.B));
    }

    /// <summary>Every picture the game names for a booster, an outfit item or a braid has a drawing of its kind, none a lettered tile.</summary>
    [Fact]
    public void Every_booster_item_and_braid_picture_is_drawn_as_what_it_is()
    {
        var expected = new Dictionary<string, IconKind>
        {
            ["Shirt"] = IconKind.Shirt, ["Pent"] = IconKind.Pants, ["Shoes"] = IconKind.Shoe, ["Glasses"] = IconKind.Glasses,
            ["HairBand"] = IconKind.Band, ["Bag"] = IconKind.Bag, ["Dress"] = IconKind.Dress, ["Wings"] = IconKind.Wings,
        };
        // The first word selects the kind, as in "Shirt Pink"; a first word missing from the table
        // throws and fails the test.
        foreach (var name in AccessoryOutfits.IconNames())
            Assert.Equal(expected[name.Split(' ')[0]], DrawnPictures.KindOf(name));
        Assert.Equal(new[] { IconKind.Magnet, IconKind.Shield, IconKind.HairRoll }, GameScreens.BoosterIconNames.Select(DrawnPictures.KindOf));
        Assert.All(BraidDesigns.IconNames, name => Assert.Equal(IconKind.Braid, DrawnPictures.KindOf(name)));
        // An unknown name does give the lettered tile, which shows that the checks above can fail.
        Assert.Equal(IconKind.Tile, DrawnPictures.KindOf("Lucky Seven"));
    }
}
