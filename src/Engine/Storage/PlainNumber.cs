using System.Globalization;

namespace TressRun.Engine;

/// <summary>
/// Numbers written by hand or by another program in a plain but unexpected form ("+690", "690.0", " 690 ", 3.0 where a
/// whole number belongs): read as what they say, so such a value is kept rather than replaced by a default.
/// </summary>
public static class PlainNumber
{
    private const NumberStyles Plain = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign
                                       | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>A whole number, from text that says one exactly; a fraction or a number out of range is not one.</summary>
    public static bool TryWhole(string? text, out decimal value)
    {
        value = 0;
        if (text is null || !decimal.TryParse(text, Plain, CultureInfo.InvariantCulture, out decimal parsed)) return false;
        if (decimal.Truncate(parsed) != parsed) return false;
        value = parsed;
        return true;
    }

    public static bool TryInt(string? text, out int value)
    {
        value = 0;
        if (!TryWhole(text, out decimal whole) || whole < int.MinValue || whole > int.MaxValue) return false;
        value = (int)whole;
        return true;
    }

    public static bool TryUInt64(string? text, out ulong value)
    {
        value = 0;
        if (!TryWhole(text, out decimal whole) || whole < 0 || whole > ulong.MaxValue) return false;
        value = (ulong)whole;
        return true;
    }

    /// <summary>A float that holds a whole number in the range of an int.</summary>
    public static bool TryInt(float number, out int value)
    {
        value = 0;
        if (!float.IsFinite(number) || MathF.Truncate(number) != number || number < int.MinValue || number >= 2147483648f) return false;
        value = (int)number;
        return true;
    }

    public static bool TryFloat(string? text, out float value)
    {
        value = 0f;
        if (text is null) return false;
        switch (text.Trim())
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
        }
        return float.TryParse(text, Plain, CultureInfo.InvariantCulture, out value);
    }
}
