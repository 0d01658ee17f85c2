using System.Numerics;
using Raylib_cs;

namespace TressRun.Desktop.UI;

/// <summary>
/// A dark edge all round a text, drawn before its letters: eight copies pushed out by the edge width. A shadow
/// on one side alone leaves light letters over a light sky or track with too little contrast on the other.
/// </summary>
internal static unsafe class TextOutline
{
    private static readonly Vector2[] Directions =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    public static void Draw(Font font, string text, Vector2 at, float size, float spacing, float edge, Color color)
    {
        for (int i = 0; i < Directions.Length; i++) Raylib.DrawTextEx(font, text, at + Directions[i] * edge, size, spacing, color);
    }

    public static void Draw(Font font, sbyte* text, Vector2 at, float size, float spacing, float edge, Color color)
    {
        for (int i = 0; i < Directions.Length; i++) Raylib.DrawTextEx(font, text, at + Directions[i] * edge, size, spacing, color);
    }
}
