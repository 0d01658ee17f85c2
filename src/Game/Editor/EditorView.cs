using System.Numerics;

namespace TressRun.Editor;

/// <summary>
/// The editor's top view: which point of the ground plane (x, z) lies at the window's centre and how many pixels a
/// metre takes. z runs up the window, as the track runs away from its start on the level map.
/// </summary>
public sealed class EditorView
{
    public const float MinPixelsPerMetre = 0.5f, MaxPixelsPerMetre = 200f;

    public Vector2 Centre { get; set; }
    public float PixelsPerMetre { get; private set; } = 8f;
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public Vector2 ToScreen(Vector2 ground) =>
        ScreenSize * 0.5f + new Vector2(ground.X - Centre.X, Centre.Y - ground.Y) * PixelsPerMetre;

    public Vector2 ToGround(Vector2 screen)
    {
        var d = (screen - ScreenSize * 0.5f) / PixelsPerMetre;
        return new Vector2(Centre.X + d.X, Centre.Y - d.Y);
    }

    /// <summary>Shows everything between <paramref name="min"/> and <paramref name="max"/> inside the window's part from <paramref name="from"/> to <paramref name="to"/>, with a margin.</summary>
    public void Fit(Vector2 min, Vector2 max, Vector2 from, Vector2 to, float marginPixels)
    {
        var room = Vector2.Max(to - from - new Vector2(2f * marginPixels), new Vector2(1f));
        var size = Vector2.Max(max - min, new Vector2(1f));
        PixelsPerMetre = Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), MinPixelsPerMetre, MaxPixelsPerMetre);
        // The middle of the ground shown lies at the middle of that part, which need not be the window's.
        var offset = ((from + to) * 0.5f - ScreenSize * 0.5f) / PixelsPerMetre;
        Centre = (min + max) * 0.5f - new Vector2(offset.X, -offset.Y);
    }

    /// <summary>Moves the view with the pointer: the ground under it follows it by <paramref name="screenDelta"/>.</summary>
    public void Pan(Vector2 screenDelta) => Centre -= new Vector2(screenDelta.X, -screenDelta.Y) / PixelsPerMetre;

    /// <summary>Zooms by <paramref name="factor"/>, keeping the ground under <paramref name="screenPoint"/> where it is.</summary>
    public void ZoomAt(Vector2 screenPoint, float factor)
    {
        var before = ToGround(screenPoint);
        PixelsPerMetre = Math.Clamp(PixelsPerMetre * factor, MinPixelsPerMetre, MaxPixelsPerMetre);
        Centre += before - ToGround(screenPoint);
    }
}
