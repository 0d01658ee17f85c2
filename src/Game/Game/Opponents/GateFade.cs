using System.Collections;
using TressRun.Engine;

namespace TressRun.Game.Opponents;

/// <summary>
/// The fade of a ring's gate after its fight: alpha falls by 2 a second, once each frame, and rests at
/// exactly 60/255 so the gate stays faintly visible.
/// </summary>
public static class GateFade
{
    public const float RestAlpha = 60f / 255f;
    public const float AlphaPerSecond = 510f / 255f;

    /// <summary>The renderer's own materials, one after another, each faded to the end before the next.</summary>
    public static IEnumerator Renderer(Renderer renderer, GameTime time)
    {
        var materials = renderer.Materials;
        foreach (var material in materials)
        {
            while (material.Color.A * 255f > 60f)
            {
                var c = material.Color;
                material.Color = c.WithAlpha(c.A - AlphaPerSecond * time.DeltaTime);
                yield return null;
            }
            material.Color = material.Color.WithAlpha(RestAlpha);
        }
    }

    public static IEnumerator Label(TextLabel label, GameTime time)
    {
        while (label.Color.A * 255f > 60f)
        {
            label.Color = label.Color.WithAlpha(label.Color.A - AlphaPerSecond * time.DeltaTime);
            yield return null;
        }
        label.Color = label.Color.WithAlpha(RestAlpha);
    }
}
