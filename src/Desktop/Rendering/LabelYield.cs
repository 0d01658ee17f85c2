using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// World labels are drawn over the scene, so a near one (the hair length above the girl) could hide a far one
/// (a gate's "+20") or a gate's icon just when the player must read it. A label whose screen box overlaps
/// the box of anything farther away yields: it is drawn faint. A screen's texts and buttons lie over the whole
/// world, so a label that would cover one is left out. Boxes are kept between frames; nothing is allocated once
/// they have grown to the scene's size.
/// </summary>
internal sealed class LabelYield
{
    public const float YieldedAlpha = 0.22f;

    private Box[] _boxes = new Box[64];
    private int _count;

    private struct Box
    {
        public Vector2 Min, Max;
        public float Distance;
        public bool IsLabel;
        public bool IsScreen;
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Adds a box (window pixels) at a distance from the eye; returns its index.</summary>
    public int Add(Vector2 min, Vector2 max, float distance, bool isLabel)
    {
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _boxes.Length * 2);
        _boxes[_count] = new Box { Min = min, Max = max, Distance = distance, IsLabel = isLabel };
        return _count++;
    }

    /// <summary>Adds the box (window pixels) of a screen's text or button, which no label may cover.</summary>
    public void AddScreen(Vector2 min, Vector2 max)
    {
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _boxes.Length * 2);
        _boxes[_count++] = new Box { Min = min, Max = max, Distance = float.MaxValue, IsScreen = true };
    }

    /// <summary>
    /// 1 for a label that covers nothing farther, <see cref="YieldedAlpha"/> for one that does, 0 for one over a
    /// screen's text or button.
    /// </summary>
    public float AlphaOf(int index)
    {
        ref var me = ref _boxes[index];
        float alpha = 1f;
        for (int i = 0; i < _count; i++)
        {
            if (i == index) continue;
            ref var other = ref _boxes[i];
            if (other.IsScreen)
            {
                if (Overlap(me, other)) return 0f;
                continue;
            }
            // Clearly farther only: labels at about the same depth (a gate pair's two signs) leave each other be.
            if (other.Distance <= me.Distance * 1.15f + 0.5f) continue;
            if (Overlap(me, other)) alpha = YieldedAlpha;
        }
        return alpha;
    }

    private static bool Overlap(in Box a, in Box b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
