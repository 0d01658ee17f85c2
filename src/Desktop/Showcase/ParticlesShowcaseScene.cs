/*
 * Builds a page that plays each particle shape side by side for comparison. Register hands Build
 * to the loop's scene list; Build sets up a fixed camera, then walks the shape enum, giving each
 * value an emitter and a caption. The bursts share one set of motion values, and only glow, colour
 * and palette depend on the shape.
 */
using System.Numerics;
using TressRun.Engine;
using Camera = TressRun.Engine.Camera;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>
/// One looping burst of every particle shape in a grid, each named beside it (<c>--showcase particles</c>), the
/// glowing ones over a dark band so their added light shows.
/// </summary>
public static class ParticlesShowcaseScene
{
    public const string PageName = "particles";

    public static void Register(GameLoop loop) => loop.Scenes.Register("Particles Showcase", Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -14f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // This colour fills the whole view behind the particles, and is the dark that the glowing
        // shapes need.
        camera.BackgroundColor = new Color(0.2f, 0.18f, 0.28f);
        // Read from the enum, so a new shape gets a cell without a change here.
        var shapes = Enum.GetValues<ParticleShape>();
        var palette = new[] { new Color(1f, 0.42f, 0.7f), new Color(1f, 0.85f, 0.25f), new Color(0.4f, 0.8f, 1f), new Color(0.55f, 0.9f, 0.45f) };
        for (int i = 0; i < shapes.Length; i++)
        {
            // Two columns, with i / 2 in whole numbers as the row: shape 5 is in row 2, at x = 2.6
            // and y = 6.2 - 6 = 0.2.
            var at = new Vector3((i % 2 == 0 ? -2.6f : 2.6f), 6.2f - i / 2 * 3f, 0f);
            var go = new GameObject(shapes[i].ToString());
            go.Transform.Position = at;
            go.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
            var burst = go.AddComponent<ParticleBurst>();
            burst.Shape = shapes[i];
            burst.Count = 14;
            burst.Lifetime = 1.6f;
            burst.Speed = 1.6f;
            burst.Gravity = 1.5f;
            burst.ConeAngle = 70f;
            burst.Size = 0.55f;
            burst.Spin = 180f;
            burst.Stream = true;
            burst.Glow = shapes[i] is ParticleShape.Sparkle or ParticleShape.Glow;
            burst.DestroyWhenDone = false;
            burst.StartColor = shapes[i] == ParticleShape.Coin ? new Color(1f, 0.8f, 0.25f) : new Color(1f, 0.6f, 0.85f);
            // Reads StartColor back, so it must follow it; the hue stays and only the alpha falls
            // to zero.
            burst.EndColor = burst.StartColor.WithAlpha(0f);
            if (shapes[i] == ParticleShape.Confetti) burst.Palette = palette;
            // A separate object, so the emitter's quarter turn does not tilt the name or its
            // downward offset.
            var label = new GameObject(shapes[i] + " Name");
            label.Transform.Position = at + new Vector3(0f, -0.9f, 0f);
            var text = label.AddComponent<TextLabel>();
            text.Text = shapes[i].ToString();
            text.Size = 0.45f;
        }
    }
}
