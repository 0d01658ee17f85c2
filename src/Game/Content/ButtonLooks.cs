using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>Small finishing touches the result screens' buttons share.</summary>
internal static class ButtonLooks
{
    // A darker, still opaque tint: a half-transparent disabled button would let the world's labels
    // (a tower's inch marks) show through it while the coins fly.
    private static readonly Color Disabled = new(0.62f, 0.62f, 0.62f, 1f);

    /// <summary>The button greys down when disabled instead of turning see-through.</summary>
    public static Button SolidWhenDisabled(this Button button)
    {
        button.DisabledColor = Disabled;
        return button;
    }

    /// <summary>A dark tag with a white "AD" over the button's top left corner: the choice costs an advert.</summary>
    public static Button WithAdBadge(this Button button)
    {
        var badge = UiFactory.CreateImage("Ad Badge", button.Transform, UiColors.Ink)
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(-14, 18), new Vector2(96, 56), new Vector2(0f, 1f));
        badge.RaycastTarget = false;
        var text = UiFactory.CreateText("Ad", badge.Transform, "AD", 38, Color.White);
        text.RectTransform.Stretch();
        return button;
    }
}
