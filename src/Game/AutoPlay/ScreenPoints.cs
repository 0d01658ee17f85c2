using System.Numerics;
using TressRun.Engine;

namespace TressRun.AutoPlay;

/// <summary>Where on the window a screen element is, so the bot can touch a button like a finger.</summary>
public static class ScreenPoints
{
    /// <summary>The element's centre in window pixels, or null when it is not on a live screen canvas.</summary>
    public static Vector2? CentreOf(Component element, InputState input)
    {
        var rect = element.GetComponent<RectTransform>();
        if (rect is null) return null;
        var area = rect.GetRootRect(out _, out var root);
        var canvas = root.GetComponent<Canvas>();
        if (canvas is null || canvas.RenderMode == CanvasRenderMode.WorldSpace) return null;
        return canvas.GetViewport(input.ScreenWidth, input.ScreenHeight).CanvasToScreen(area.Center);
    }

    /// <summary>True when the button is shown and can be pressed.</summary>
    public static bool IsPressable(Button? button) =>
        button is { IsAlive: true } b && b.GameObject.ActiveInHierarchy && b.Interactable;
}
