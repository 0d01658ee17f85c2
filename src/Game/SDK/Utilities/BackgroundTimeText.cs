using System.Globalization;

namespace TressRun.SDK.Utilities;

/// <summary>
/// The stored background moment: written and read back in one fixed, culture-free round-trip format,
/// so a change of the machine's date format never breaks the reading.
/// </summary>
public static class BackgroundTimeText
{
    public static string Write(DateTime utc) => utc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime utc)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
        {
            utc = parsed.ToUniversalTime();
            return true;
        }
        utc = default;
        return false;
    }
}
