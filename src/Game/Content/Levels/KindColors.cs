using TressRun.Engine;

namespace TressRun.Content.Levels;

/// <summary>
/// A colour per piece kind, the same on the level map, in the editor and its palette: hues a golden angle apart by
/// the kind's place among every kind the game declares, so neighbours in that list never look alike.
/// </summary>
public static class KindColors
{
    /// <summary>The stage's colour, the star at the end of the track.</summary>
    public static readonly Color Stage = new(0.98f, 0.75f, 0.16f);

    public static Color Of(string kind)
    {
        int index = Math.Max(0, IndexOf(kind));
        float hue = index * 137.508f % 360f / 360f;
        return Color.FromHsv(hue, index % 2 == 0 ? 0.7f : 0.5f, index % 3 == 0 ? 0.75f : 0.9f);
    }

    private static int IndexOf(string kind)
    {
        var names = PieceBuilders.PieceNames;
        for (int i = 0; i < names.Count; i++)
            if (names[i] == kind) return i;
        return -1;
    }
}
