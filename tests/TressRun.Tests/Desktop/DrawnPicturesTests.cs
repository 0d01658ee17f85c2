/*
 * Checks that pictures drawn in code follow from their names: praise pictures show a word, and the
 * two items of a kind differ in colour.
 */
using TressRun.Desktop.UI;

namespace TressRun.Tests.Desktop;

public class DrawnPicturesTests
{
    /// <summary>
    /// Prefix, letter case and underscore must not reach the player: "praise_nice" gives "Nice!". A
    /// bare "Praise" has no word left and falls back to "Great!", while "Wow!" passes through
    /// unchanged.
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
        // Alpha is left out, so two items that differ only in transparency would fail.
        Assert.NotEqual((a.R, a.G, a.B), (b.R, b.G, b.B));
    }
}
