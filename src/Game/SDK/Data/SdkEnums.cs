namespace TressRun.SDK.Data;

public enum BannerColor { White = 0, Black = 1 }

public enum BannerPosition { TopLeft = 0, TopCenter = 1, TopRight = 2, BottomLeft = 3, BottomCenter = 4, BottomRight = 5 }

public enum MrecPosition
{
    TopLeft = 0, TopCenter = 1, TopRight = 2, Centered = 3, CenterLeft = 4, CenterRight = 5,
    BottomLeft = 6, BottomCenter = 7, BottomRight = 8,
}

public enum Orientation { Portrait = 0, Landscape = 1 }

/// <summary>Kept for the settings' vocabulary; nothing at run time uses it.</summary>
public enum AdType { Interstitial = 0, Rewarded = 1 }

/// <summary>Kept for the settings' vocabulary; nothing at run time uses it.</summary>
public enum PanelState { Open = 0, Close = 1 }
