namespace TressRun.Desktop.Rendering;

/// <summary>
/// The order surfaces are drawn in: by render queue; opaque surfaces first (near to far, so hidden pixels
/// are skipped), blended ones after them, far to near so what is behind shows through.
/// </summary>
public sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Instance = new();

    // Sorting through an IComparer builds a new delegate on every call; one kept delegate costs nothing per frame.
    private static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Blended != b.Blended) return a.Blended ? 1 : -1;
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        int byDistance = a.Blended ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Sorts the first <paramref name="count"/> items in place without allocating.</summary>
    public static void Sort(DrawItem[] items, int count) => items.AsSpan(0, count).Sort(Comparison);
}
