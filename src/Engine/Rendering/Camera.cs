using System.Numerics;

namespace TressRun.Engine;

public enum CameraClearFlags { Skybox, SolidColor }

/// <summary>
/// A view into the scene. The one drawn is the active camera: among the enabled cameras of active objects,
/// the one with the highest depth (the first enabled on a tie).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The camera the scene is drawn through, or null when no camera is enabled.</summary>
    public static Camera? Main => GameLoop.Current?.GetSystem<RenderWorld>().ActiveCamera();

    /// <summary>
    /// Screen position in pixels (origin top-left, y down) of a world point and its distance in front of the
    /// camera; the distance is not positive for a point behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        return Project(local, FieldOfView, screenWidth, screenHeight);
    }

    /// <summary>The world point at a screen position (pixels, origin top-left) and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, float screenWidth, float screenHeight)
    {
        float focal = Focal(FieldOfView, screenHeight);
        var local = new Vector3((screen.X - screenWidth * 0.5f) / focal * screen.Z, (screenHeight * 0.5f - screen.Y) / focal * screen.Z, screen.Z);
        return Transform.Position + Transform.TransformDirection(local);
    }

    /// <summary>The ray from the camera through a screen position (pixels, origin top-left); its direction has length 1.</summary>
    public Ray ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight)
    {
        var through = ScreenToWorldPoint(new Vector3(screen, 1f), screenWidth, screenHeight);
        return new Ray(Transform.Position, Vector3.Normalize(through - Transform.Position));
    }

    /// <summary>
    /// A world point in viewport coordinates: x and y from 0 to 1 across the view (origin bottom-left), z its distance
    /// in front of the camera. Points behind the camera give NaN for x and y.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var screen = WorldToScreenPoint(world, aspect, 1f);
        return new Vector3(screen.X / aspect, 1f - screen.Y, screen.Z);
    }

    /// <summary>The same conversions at the size of the window the loop's input reports.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, Loop.Input.ScreenWidth, Loop.Input.ScreenHeight);
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Loop.Input.ScreenWidth, Loop.Input.ScreenHeight);
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Loop.Input.ScreenWidth, Loop.Input.ScreenHeight);
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, Loop.Input.ScreenWidth / (float)Loop.Input.ScreenHeight);

    private static float Focal(float fieldOfView, float screenHeight) => screenHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>Projects a point given in the camera's own frame (x right, y up, z forward).</summary>
    public static Vector3 Project(Vector3 local, float fieldOfView, float screenWidth, float screenHeight)
    {
        float depth = local.Z;
        if (depth <= 1e-6f) return new Vector3(float.NaN, float.NaN, depth);
        float focal = screenHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector3(screenWidth * 0.5f + local.X / depth * focal, screenHeight * 0.5f - local.Y / depth * focal, depth);
    }

    /// <summary>Pixels per world unit at a distance in front of the camera.</summary>
    public static float PixelsPerUnit(float depth, float fieldOfView, float screenHeight) =>
        screenHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) / MathF.Max(depth, 1e-6f);

    protected internal override void OnEnable() => Loop.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Loop.GetSystem<RenderWorld>().Remove(this);
}
