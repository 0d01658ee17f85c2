using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;

namespace TressRun.Tests.Game.Camera;

public class ShotFramingTests
{
    // A girl on a tower top and a prince at its foot; two figures side by side; one point alone.
    public static TheoryData<Vector3[], Vector3, float> Shots => new()
    {
        { [new(0f, 0.3f, 5f), new(0f, -15f, 5.8f), new(-1.2f, -17f, 7f)], new(-1.6f, -2.6f, -6.5f), 9f / 16f },
        { [new(0f, 0.3f, 5f), new(0f, -15f, 5.8f), new(-1.2f, -17f, 7f)], new(-1.6f, -2.6f, -6.5f), 16f / 9f },
        { [new(-3f, 1f, 0f), new(3f, 1f, 0f)], new(0f, -0.3f, 1f), 9f / 16f },
        { [new(-3f, 1f, 0f), new(3f, 1f, 0f)], new(0f, -0.3f, 1f), 16f / 9f },
        { [new(2f, 0f, 2f), new(2f, 4f, -2f)], new(1f, 0f, 0f), 1f },
        { [new(5f, 5f, 5f)], new(0f, 0f, 1f), 9f / 16f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void EveryPaddedPointLiesInsideTheFilledShareOfTheViewAndTheFramingIsTight(Vector3[] points, Vector3 forward, float aspect)
    {
        const float fov = 55f, radius = 0.5f, fill = 0.8f;
        var at = ShotFraming.Frame(points, radius, forward, fov, aspect, nearest: 2f, out var look, fill);
        var toLocal = Quaternion.Inverse(Maths.LookRotation(look - at, Vector3.UnitY));
        float widest = 0f;
        foreach (var p in points)
        {
            // The sphere's extreme points across and up the view, and its nearest point.
            var local = Vector3.Transform(p - at, toLocal);
            foreach (var edge in new[] { new Vector3(radius, 0, 0), new Vector3(-radius, 0, 0), new Vector3(0, radius, 0), new Vector3(0, -radius, 0), new Vector3(0, 0, -radius) })
            {
                var v = TressRun.Engine.Camera.Project(local + edge, fov, aspect, 1f);
                Assert.True(v.Z > 0f, $"{p} lies behind the camera");
                float x = Math.Abs(v.X / aspect - 0.5f) * 2f, y = Math.Abs(v.Y - 0.5f) * 2f;
                Assert.True(x <= fill + 1e-3f && y <= fill + 1e-3f, $"{p} + {edge} shows at ({x:F3}, {y:F3}) of the half view, over {fill}");
                widest = MathF.Max(widest, MathF.Max(x, y));
            }
        }
        // More than one point: some edge comes near the frame (the pad toward the camera keeps it a little in), so the camera is not merely far away.
        if (points.Length > 1) Assert.True(widest > fill * 0.85f, $"the shot is loose: its widest point reaches {widest:F3}");
        Assert.True(Vector3.Distance(at, look) >= 2f - 1e-4f);
        Assert.True(Vector3.Dot(Vector3.Normalize(look - at), Vector3.Normalize(forward)) > 0.9999f);
    }
}
