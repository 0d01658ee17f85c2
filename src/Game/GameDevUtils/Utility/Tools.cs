using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// Small scene and geometry operations: colour overrides for renderers, screen, world and canvas conversions,
/// picking by ray, points on circles and radius checks. A behaviour so it can also sit on an object; all its
/// operations are static but <see cref="GetPointOnCircle"/>.
/// </summary>
public sealed class Tools : Behaviour
{
    // ---- Colours -------------------------------------------------------------------------------------------

    /// <summary>Tints one material of a renderer through a property block ("_Color"); a mode other than −1 sets "_Mode" and makes the colour opaque.</summary>
    public static void SetMeshMaterialColorProperty(Color color, Renderer renderer, int renderingMode, int materialIndex)
    {
        var block = new MaterialPropertyBlock();
        if (renderingMode != -1)
        {
            block.SetInt(Material.ModeName, renderingMode);
            color = color.WithAlpha(1f);
        }
        block.SetColor(Material.MainColorName, color);
        renderer.SetPropertyBlock(block, materialIndex);
    }

    /// <summary>Tints a whole skinned renderer through a property block ("_Color").</summary>
    public static void SetMeshMaterialColorProperty(Color color, SkinnedMeshRenderer renderer)
    {
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.MainColorName, color);
        renderer.SetPropertyBlock(block);
    }

    public static void ChangeParticleStartColor(ParticleBurst particles, Color color) => particles.StartColor = color;

    // ---- Screen, world and canvas ----------------------------------------------------------------------------

    /// <summary>The world point at a screen position (pixels, origin top-left) whose z is the distance from the camera.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector3 position) => camera.ScreenToWorldPoint(position);

    /// <summary>Where the camera's ray through a screen point first meets a collider on any layer, or the zero vector when it meets none.</summary>
    public static Vector3 ScreenPointToRayOutPoint(Camera camera, Vector2 position) =>
        TryScreenPointToRayOutPoint(camera, position, out var point) ? point : Vector3.Zero;

    /// <summary>
    /// Like <see cref="ScreenPointToRayOutPoint"/>, but says whether anything was hit: a hit at the origin and no
    /// hit at all give the same zero vector there.
    /// </summary>
    public static bool TryScreenPointToRayOutPoint(Camera camera, Vector2 position, out Vector3 point)
    {
        bool hit = Cast(camera, position, float.PositiveInfinity, Physics.AllLayers, out var info);
        point = hit ? info.Point : Vector3.Zero;
        return hit;
    }

    public static GameObject? ScreenPointToRayOutGameObject(Camera camera, Vector2 position) =>
        ScreenPointToRayOutGameObject(camera, position, float.PositiveInfinity);

    public static GameObject? ScreenPointToRayOutGameObject(Camera camera, Vector2 position, float maxDistance) =>
        Cast(camera, position, maxDistance, Physics.AllLayers, out var hit) ? hit.Transform.GameObject : null;

    public static GameObject? ScreenPointToRayOutGameObject(Camera camera, Vector2 position, LayerMask layerMask) =>
        Cast(camera, position, float.PositiveInfinity, layerMask, out var hit) ? hit.Transform.GameObject : null;

    private static bool Cast(Camera camera, Vector2 position, float maxDistance, int layers, out RaycastHit hit)
    {
        var ray = camera.ScreenPointToRay(position);
        return Physics.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layers);
    }

    /// <summary>The world position, on the canvas's plane, of the canvas point under a world position seen through the camera.</summary>
    public static Vector3 WorldToUISpace(Camera camera, Canvas parentCanvas, Vector3 worldPos)
    {
        var screen = camera.WorldToScreenPoint(worldPos);
        var local = parentCanvas.Viewport.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return parentCanvas.Transform.TransformPoint(new Vector3(local, 0f));
    }

    /// <summary>A world point as a position relative to the centre of a canvas rectangle.</summary>
    public static Vector2 WordPointToCanvasPoint(Camera camera, Vector3 worldPoint, RectTransform canvasRect)
    {
        var v = camera.WorldToViewportPoint(worldPoint);
        var size = canvasRect.Size;
        return new Vector2(v.X * size.X - size.X / 2f, v.Y * size.Y - size.Y / 2f);
    }

    // ---- Directions and positions ---------------------------------------------------------------------------

    /// <summary>The rotation with the given x and z angles whose yaw turns towards <paramref name="to"/>: yaw atan2(−d.z, d.x) in degrees.</summary>
    public static Quaternion RotationYToDirection(Vector3 from, Vector3 to, float xRotation, float zRotation)
    {
        var d = to - from;
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector3.Zero;
        float yaw = MathF.Atan2(-d.Z, d.X) * Maths.Rad2Deg;
        return Maths.Euler(xRotation, yaw, zRotation);
    }

    /// <summary>The point <paramref name="distance"/> ahead of the transform along its forward direction.</summary>
    public static Vector3 SomePositionFrontOfTransform(Transform thisTransform, float distance) =>
        thisTransform.Position + thisTransform.Forward * distance;

    /// <summary>The new location when it lies within the radius, else the point at the radius towards it.</summary>
    public static Vector3 PositionWithinRadius(float radius, Vector3 centerPosition, Vector3 newLocation)
    {
        var offset = newLocation - centerPosition;
        float distance = offset.Length();
        return distance <= radius ? newLocation : centerPosition + offset / distance * radius;
    }

    public static bool IsTargetPositionWithinRadius(float radius, Vector3 centerPosition, Vector3 newLocation) =>
        Vector3.Distance(centerPosition, newLocation) <= radius;

    // ---- Random and circular points -----------------------------------------------------------------------

    /// <summary>A random point on the centre's level within the radius: x and z of one point inside the unit sphere.</summary>
    public static Vector3 GetRandomPositionInsideUnitSphere(Vector3 center, float radius)
    {
        var p = InsideUnitSphere();
        return new Vector3(center.X + p.X * radius, center.Y, center.Z + p.Z * radius);
    }

    /// <summary>A random point on the circle, turned to face the centre (or away from it).</summary>
    public static (Vector3 Point, Quaternion Rotation) RandomCircle(Vector3 center, float radius, bool rotationToCenter)
    {
        float angle = EngineRandom.Range(0f, 360f) * Maths.Deg2Rad;
        var point = new Vector3(center.X + MathF.Sin(angle) * radius, center.Y, center.Z + MathF.Cos(angle) * radius);
        return (point, Facing(center, point, rotationToCenter));
    }

    /// <summary><paramref name="numOfParts"/> points evenly round the circle from +x towards +z, each facing the centre (or away).</summary>
    public static (List<Vector3> Points, List<Quaternion> Rotations) CreateCirclePointsAroundCenter(int numOfParts, Vector3 center, float radius, bool rotationToCenter)
    {
        var points = new List<Vector3>(Math.Max(0, numOfParts));
        var rotations = new List<Quaternion>(Math.Max(0, numOfParts));
        for (int i = 0; i < numOfParts; i++)
        {
            float angle = 2f * MathF.PI / numOfParts * i;
            var point = new Vector3(center.X + MathF.Cos(angle) * radius, center.Y, center.Z + MathF.Sin(angle) * radius);
            points.Add(point);
            rotations.Add(Facing(center, point, rotationToCenter));
        }
        return (points, rotations);
    }

    /// <summary>The point at angle <paramref name="num"/> × <paramref name="angle"/> degrees on a circle of radius 1.5 round the centre.</summary>
    public Vector3 GetPointOnCircle(Vector3 center, float num, float angle)
    {
        float phi = num * angle * Maths.Deg2Rad;
        return new Vector3(center.X + MathF.Sin(phi) * 1.5f, center.Y, center.Z + MathF.Cos(phi) * 1.5f);
    }

    private static Quaternion Facing(Vector3 center, Vector3 point, bool towardsCenter)
    {
        var direction = towardsCenter ? center - point : point - center;
        direction.Y = 0f;
        return direction.LengthSquared() > 0f ? Maths.LookRotation(direction) : Quaternion.Identity;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
