namespace TressRun.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in window pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid out like an overlay; the camera only matters to code that converts world points to it.</summary>
    ScreenSpaceCamera,
    /// <summary>A panel placed in the 3D scene by its transform; its size is its own size delta.</summary>
    WorldSpace,
}
