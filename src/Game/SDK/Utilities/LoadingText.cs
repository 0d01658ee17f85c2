using System.Globalization;

namespace TressRun.SDK.Utilities;

/// <summary>The loading screen's percentage: the bar's fill × 100, rounded with halves to the even neighbour.</summary>
public static class LoadingText
{
    /// <summary>
    /// A fill of 0.125 gives 12.5 and so 12; 0.375 gives 37.5 and so 38.
    /// </summary>
    public static int Percent(float fill) => (int)Math.Round(fill * 100.0, MidpointRounding.ToEven);

    public static string Format(int percent) => string.Format(CultureInfo.InvariantCulture, "Loading   {0}%", percent);

    public static string ForFill(float fill) => Format(Percent(fill));
}
