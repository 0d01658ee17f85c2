using System.Numerics;
using TressRun.Engine;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>The coloured shapes and labels the showcase pages are built of.</summary>
internal static class ShowcaseParts
{
    public static GameObject Shape(PrimitiveType kind, string name, Vector3 position, Vector3 scale, Color color)
    {
        var go = MeshRenderer.CreatePrimitive(kind, new Material(name) { Color = color }, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go;
    }

    public static void Label(Vector3 position, string text, float size)
    {
        var go = new GameObject("Label " + text);
        go.Transform.Position = position;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = new Color(0.15f, 0.15f, 0.25f);
    }

    /// <summary>A sky from blue overhead to white at the horizon, and a camera at a place looking at a point.</summary>
    public static Camera SkyAndCamera(Scene scene, Vector3 from, Vector3 at)
    {
        var sky = new Material("Sky");
        sky.SetColor(SceneRenderSettings.SkyTopColorName, new Color(0.5f, 0.7f, 0.95f));
        sky.SetColor(SceneRenderSettings.SkyBottomColorName, new Color(0.95f, 0.95f, 1f));
        RenderSettings.For(scene).Skybox = sky;
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = from;
        cameraObject.Transform.LookAt(at);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }
}
