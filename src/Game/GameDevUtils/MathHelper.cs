using System.Globalization;

namespace TressRun.GameDevUtils;

/// <summary>Short labels for large whole numbers, a linear map between ranges and Fibonacci numbers.</summary>
public static class MathHelper
{
    private static readonly string[] EndLetters =
        { "", "K", "M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "Dc", "Un", "Du" };

    // Picked again before each conversion from the language of the thread that converts, so it is that thread's.
    [ThreadStatic] private static CultureInfo? _picked;

    /// <summary>The culture picked from the device language before each conversion.</summary>
    public static CultureInfo currentCulture { get => _picked ?? CultureInfo.InvariantCulture; private set => _picked = value; }

    /// <summary>
    /// Writes a value as its leading thousands group, a few more digits after a point and a suffix
    /// (1 234 becomes 1.23K). Digits beyond the kept ones are dropped, never rounded, so a label
    /// never shows more than the player has.
    /// </summary>
    public static string ConvertToEngineeringNotation(ulong value, int significantNumbers, int decimalCount)
    {
        CheckCulture();
        // A label shown again with the same number (the balance on the next screen) reuses its text.
        var recent = _recent ??= new RecentTexts();
        if (recent.Find(value, significantNumbers, decimalCount, currentCulture, CultureInfo.CurrentCulture) is { } known) return known;
        string text = Convert(value, significantNumbers, decimalCount);
        recent.Keep(value, significantNumbers, decimalCount, currentCulture, CultureInfo.CurrentCulture, text);
        return text;
    }

    private static string Convert(ulong value, int significantNumbers, int decimalCount)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        int n = digits.Length;
        if (n <= significantNumbers) return value.ToString(currentCulture);

        int group = n % 3 == 0 ? 3 : n % 3;
        int extra = Math.Min(significantNumbers - group, decimalCount);
        string text = extra >= 1 ? digits[..group] + "." + digits.Substring(group, extra) : digits[..group];
        decimal number = decimal.Parse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        // The custom format prints the shortest ordinary form: trailing zeros and a bare point drop.
        return number.ToString("0.############################", CultureInfo.CurrentCulture) + EndLetters[(n - 1) / 3];
    }

    /// <summary>The straight line through (valueMin, resultMin) and (valueMax, resultMax); not clamped.</summary>
    public static float MapBetween(float value, float valueMin, float valueMax, float resultMin, float resultMax) =>
        (value - valueMax) * ((resultMax - resultMin) / (valueMax - valueMin)) + resultMax;

    /// <summary>1 for level 0, 0 for a negative level, otherwise the lv-th Fibonacci number (1, 1, 2, 3, 5...).</summary>
    public static ulong Fibonnaci(int lv)
    {
        if (lv == 0) return 1;
        if (lv < 0) return 0;
        ulong previous = 0, current = 1;
        for (int i = 0; i < lv; i++)
            (previous, current) = (current, unchecked(current + previous));
        return previous;
    }

    /// <summary>Picks the first specific culture named after the device language, else an English one.</summary>
    private static void CheckCulture()
    {
        // The list of cultures is the system's and does not change while the game runs; the language can, so the pick
        // is made again whenever the thread's language is another culture than the one it was made for.
        var ui = CultureInfo.CurrentUICulture;
        if (_picked is not null && ReferenceEquals(ui, _pickedFor)) return;
        string language = SystemLanguageName();
        CultureInfo[] cultures = SpecificCultures.All;
        currentCulture = FirstNamed(cultures, language) ?? FirstNamed(cultures, "English") ?? CultureInfo.InvariantCulture;
        _pickedFor = ui;
    }

    [ThreadStatic] private static CultureInfo? _pickedFor;
    [ThreadStatic] private static RecentTexts? _recent;

    private static class SpecificCultures
    {
        public static readonly CultureInfo[] All = CultureInfo.GetCultures(CultureTypes.SpecificCultures);
    }

    /// <summary>The last few labels made, with what they were made from.</summary>
    private sealed class RecentTexts
    {
        private const int Size = 8;
        private readonly (ulong Value, int Significant, int Decimals, CultureInfo Picked, CultureInfo Current, string Text)[] _kept =
            new (ulong, int, int, CultureInfo, CultureInfo, string)[Size];
        private int _next;

        public string? Find(ulong value, int significant, int decimals, CultureInfo picked, CultureInfo current)
        {
            for (int i = 0; i < Size; i++)
            {
                ref var k = ref _kept[i];
                if (k.Text is not null && k.Value == value && k.Significant == significant && k.Decimals == decimals
                    && ReferenceEquals(k.Picked, picked) && ReferenceEquals(k.Current, current)) return k.Text;
            }
            return null;
        }

        public void Keep(ulong value, int significant, int decimals, CultureInfo picked, CultureInfo current, string text)
        {
            _kept[_next] = (value, significant, decimals, picked, current, text);
            _next = (_next + 1) % Size;
        }
    }

    private static string SystemLanguageName()
    {
        var ui = CultureInfo.CurrentUICulture;
        if (ui.Equals(CultureInfo.InvariantCulture)) return "English";
        var neutral = ui.IsNeutralCulture ? ui : ui.Parent;
        return neutral.Equals(CultureInfo.InvariantCulture) ? "English" : neutral.EnglishName;
    }

    private static CultureInfo? FirstNamed(CultureInfo[] cultures, string name)
    {
        foreach (var culture in cultures)
            if (culture.EnglishName.Contains(name, StringComparison.Ordinal)) return culture;
        return null;
    }
}
