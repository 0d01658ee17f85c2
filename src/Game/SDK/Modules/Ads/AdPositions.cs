/*
 * Translates the banner and MREC positions chosen in the settings into the mediation service's
 * own. BannerAd and MRecAd each call their overload when they create their view, and the
 * argument's type picks the switch.
 */
using TressRun.SDK.Data;
using TressRun.SDK.Services;

namespace TressRun.SDK.Modules.Ads;

/// <summary>Maps the settings' positions to the mediation service's; anything unknown goes bottom-centre.</summary>
public static class AdPositions
{
    /// <summary>
    /// Matches by member, not by number, because the two settings enums number places differently:
    /// BottomLeft is 3 here but 6 in MrecPosition, where 3 is Centered.
    /// </summary>
    public static AdViewPosition Of(BannerPosition position) => position switch
    {
        BannerPosition.TopLeft => AdViewPosition.TopLeft,
        BannerPosition.TopCenter => AdViewPosition.TopCenter,
        BannerPosition.TopRight => AdViewPosition.TopRight,
        BannerPosition.BottomLeft => AdViewPosition.BottomLeft,
        BannerPosition.BottomCenter => AdViewPosition.BottomCenter,
        BannerPosition.BottomRight => AdViewPosition.BottomRight,
        _ => AdViewPosition.BottomCenter,
    };

    /// <summary>
    /// A value outside 0 to 8, such as a cast 9, gives BottomCenter and does not throw.
    /// </summary>
    public static AdViewPosition Of(MrecPosition position) => position switch
    {
        MrecPosition.TopLeft => AdViewPosition.TopLeft,
        MrecPosition.TopCenter => AdViewPosition.TopCenter,
        MrecPosition.TopRight => AdViewPosition.TopRight,
        MrecPosition.Centered => AdViewPosition.Centered,
        MrecPosition.CenterLeft => AdViewPosition.CenterLeft,
        MrecPosition.CenterRight => AdViewPosition.CenterRight,
        MrecPosition.BottomLeft => AdViewPosition.BottomLeft,
        MrecPosition.BottomCenter => AdViewPosition.BottomCenter,
        MrecPosition.BottomRight => AdViewPosition.BottomRight,
        _ => AdViewPosition.BottomCenter,
    };
}
