/*
 * Pins down the number helpers: shortened labels for large values, a linear mapping and a
 * Fibonacci lookup. Labels depend on the current culture, so those tests run inside a CultureScope
 * and would otherwise vary with the machine's language. The label test on allocation also guards
 * the reuse of a label already made, which must not outlive a change of language.
 */
using TressRun.GameDevUtils;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.GameDevUtils;

[Collection(SerialCollection.Name)]
public class MathHelperTests
{
    /// <summary>
    /// Digits are cut, not rounded: 1,999 becomes 1.99K and 999,999 stays 999K instead of turning
    /// into 1M. Trailing zeros go, as in 1.5M. Whole digits survive a smaller significant count, so
    /// 12,345 with one digit is still 12K, while the decimals limit holds 1,234,567 to 1.23M even
    /// when six digits are allowed.
    /// </summary>
    [Theory]
    [InlineData(0UL, 3, 3, "0")]
    [InlineData(999UL, 3, 3, "999")]
    [InlineData(1_000UL, 3, 3, "1K")]
    [InlineData(1_234UL, 3, 3, "1.23K")]
    [InlineData(1_999UL, 3, 3, "1.99K")]
    [InlineData(12_345UL, 3, 3, "12.3K")]
    [InlineData(123_456UL, 3, 3, "123K")]
    [InlineData(999_999UL, 3, 3, "999K")]
    [InlineData(1_000_000UL, 3, 3, "1M")]
    [InlineData(1_500_000UL, 3, 3, "1.5M")]
    [InlineData(10_000_000_000UL, 3, 3, "10B")]
    [InlineData(ulong.MaxValue, 3, 3, "18.4Qi")]
    [InlineData(12_345UL, 1, 3, "12K")]
    [InlineData(1_234_567UL, 6, 2, "1.23M")]
    [InlineData(1_234_567UL, 9, 3, "1234567")]
    public void Engineering_notation_truncates_to_the_kept_digits(ulong value, int significant, int decimals, string expected)
    {
        using var english = new CultureScope("en-US");
        Assert.Equal(expected, MathHelper.ConvertToEngineeringNotation(value, significant, decimals));
    }

    /// <summary>
    /// The separator changes with the locale but the suffix does not; 999 has no fraction and so
    /// looks the same in German.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 1_234UL, "1,23K", "German")]
    [InlineData("de-DE", 1_500_000UL, "1,5M", "German")]
    [InlineData("de-DE", 999UL, "999", "German")]
    [InlineData("fr-FR", 12_345UL, "12,3K", "French")]
    public void A_label_takes_the_decimal_separator_and_language_of_the_players_locale(string locale, ulong value, string expected, string language)
    {
        using var scope = new CultureScope(locale);
        Assert.Equal(expected, MathHelper.ConvertToEngineeringNotation(value, 3, 3));
        Assert.Contains(language, MathHelper.currentCulture.EnglishName);
    }

    [Fact]
    public void A_label_made_again_in_the_same_language_allocates_nothing_and_a_new_language_is_picked_up()
    {
        string english, german, englishAgain;
        long allocated;
        using (new CultureScope("en-US"))
        {
            // This first call may allocate and so stays outside the measurement; the repeat must
            // cost nothing.
            english = MathHelper.ConvertToEngineeringNotation(1_234UL, 3, 3);
            long before = GC.GetAllocatedBytesForCurrentThread();
            MathHelper.ConvertToEngineeringNotation(1_234UL, 3, 3);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        using (new CultureScope("de-DE")) german = MathHelper.ConvertToEngineeringNotation(1_234UL, 3, 3);
        // Going back to English catches a label kept from the German call, which would show a
        // comma.
        using (new CultureScope("en-US")) englishAgain = MathHelper.ConvertToEngineeringNotation(1_234UL, 3, 3);

        Assert.Equal(0, allocated);
        Assert.Equal(("1.23K", "1,23K", "1.23K"), (english, german, englishAgain));
    }

    /// <summary>
    /// The line here is ten times the value, and 15 and -5 lie outside 0 to 10, so clamping to the
    /// range would give 100 and 0 instead.
    /// </summary>
    [Theory]
    [InlineData(5f, 50f)]
    [InlineData(15f, 150f)]
    [InlineData(-5f, -50f)]
    public void MapBetween_extrapolates_the_line(float value, float expected)
    {
        Assert.Equal(expected, MathHelper.MapBetween(value, 0, 10, 0, 100), 4);
    }

    /// <summary>
    /// Inputs 0, 1 and 2 all give 1, and a negative input gives 0. From 3 on each value is the sum
    /// of the two before it, reaching 8 at 6 and 55 at 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 0UL)]
    [InlineData(0, 1UL)]
    [InlineData(1, 1UL)]
    [InlineData(2, 1UL)]
    [InlineData(3, 2UL)]
    [InlineData(6, 8UL)]
    [InlineData(10, 55UL)]
    public void Fibonnaci_follows_the_sequence(int lv, ulong expected)
    {
        Assert.Equal(expected, MathHelper.Fibonnaci(lv));
    }
}
