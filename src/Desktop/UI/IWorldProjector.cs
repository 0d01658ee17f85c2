using System.Numerics;

namespace TressRun.Desktop.UI;

/// <summary>Maps a world point to window pixels with the active camera; false when it is behind the camera.</summary>
public interface IWorldProjector
{
    bool TryProject(Vector3 world, out Vector2 screen);
}
