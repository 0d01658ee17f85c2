using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// World labels are drawn over the scene, so a near one (the hair length above the girl) could hide a far one
/// (a gate's "+20") or a gate's icon just when the player must read it. A label whose screen box overlaps
/// the box of anything farther away yields: it is drawn faint. A screen's texts, buttons and panels lie over the
/// whole world, so a label that would cover one is left out. Of two labels at about the same depth that overlap (a
/// course's tiles seen from far off, whose numbers stack into a column) the farther is left out. Boxes are kept
/// between frames; nothing is allocated once they have grown to the scene's size.
/// </summary>
internal sealed class LabelYield
{
    public const float YieldedAlpha = 0.22f;

    private Box[] _boxes = new Box[64];
    // Per box: 0 not worked out yet, 1 kept, 2 left out for a nearer label it overlaps.
    private byte[] _crowded = new byte[64];
    private int _count;

    private struct Box
    {
        public Vector2 Min, Max;
        public float Distance;
        public bool IsLabel;
        public bool IsScreen;
    }

    public int Count => _count;

    /// <summary>Room for <paramref name="boxes"/> boxes, made now rather than while labels come into view.</summary>
    public void Reserve(int boxes)
    {
        if (_boxes.Length >= boxes) return;
        Array.Resize(ref _boxes, Math.Max(boxes, 2 * _boxes.Length));
        Array.Resize(ref _crowded, _boxes.Length);
    }

    public void Clear()
    {
        if (_crowded.Length < _boxes.Length) _crowded = new byte[_boxes.Length];
        Array.Clear(_crowded, 0, Math.Min(_count, _crowded.Length));
        _count = 0;
    }

    /// <summary>Adds a box (window pixels) at a distance from the eye; returns its index.</summary>
    public int Add(Vector2 min, Vector2 max, float distance, bool isLabel)
    {
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _boxes.Length * 2);
        _boxes[_count] = new Box { Min = min, Max = max, Distance = distance, IsLabel = isLabel };
        return _count++;
    }

    /// <summary>Adds the box (window pixels) of something a screen shows (a text, a button, a bar), which no label may cover.</summary>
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
        if (CrowdedOut(index)) return 0f;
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
            if (other.IsLabel && CrowdedOut(i)) continue;
            if (Overlap(me, other)) alpha = YieldedAlpha;
        }
        return alpha;
    }

    /// <summary>Whether a label overlaps a nearer kept label at about its depth.</summary>
    private bool CrowdedOut(int index)
    {
        if (_crowded.Length < _count) Array.Resize(ref _crowded, _boxes.Length);
        if (_crowded[index] != 0) return _crowded[index] == 2;
        ref var me = ref _boxes[index];
        bool crowded = false;
        if (me.IsLabel)
            for (int i = 0; i < _count && !crowded; i++)
            {
                ref var other = ref _boxes[i];
                if (i == index || !other.IsLabel) continue;
                bool nearer = other.Distance < me.Distance || (other.Distance == me.Distance && i < index);
                // Strictly nearer, so the question for the other ends: it asks only about nearer ones still.
                if (nearer && me.Distance <= other.Distance * 1.15f + 0.5f && Overlap(me, other) && !CrowdedOut(i)) crowded = true;
            }
        _crowded[index] = crowded ? (byte)2 : (byte)1;
        return crowded;
    }

    private static bool Overlap(in Box a, in Box b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
