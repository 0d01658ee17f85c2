using System.Numerics;

namespace TressRun.SDK.Services;

/// <summary>Where a banner or medium rectangle sits on the screen: the anchor (and pivot) of each position, y up.</summary>
public static class AdViewLayout
{
    public static readonly Vector2 BannerSize = new(864, 140);
    public static readonly Vector2 MRecSize = new(750, 625);

    public static Vector2 AnchorOf(AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => new Vector2(0f, 1f),
        AdViewPosition.TopCenter => new Vector2(0.5f, 1f),
        AdViewPosition.TopRight => new Vector2(1f, 1f),
        AdViewPosition.Centered => new Vector2(0.5f, 0.5f),
        AdViewPosition.CenterLeft => new Vector2(0f, 0.5f),
        AdViewPosition.CenterRight => new Vector2(1f, 0.5f),
        AdViewPosition.BottomLeft => new Vector2(0f, 0f),
        AdViewPosition.BottomCenter => new Vector2(0.5f, 0f),
        AdViewPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0f),
    };
}
