namespace TressRun.SDK.Services;

/// <summary>The nine places the mediation service can put a banner or a medium rectangle.</summary>
public enum AdViewPosition { TopLeft, TopCenter, TopRight, Centered, CenterLeft, CenterRight, BottomLeft, BottomCenter, BottomRight }
