using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.CameraController;

namespace TressRun.Content.Looks;

/// <summary>
/// A colour mirror across the track: a framed glass the runner stops at, a trigger across the whole width,
/// the camera switch that turns the camera to the mirror, and the canvas of colour buttons.
/// </summary>
public static class ColorMirrorBuilder
{
    public const string Kind = "ColorMirror";
    public const int ButtonsSortOrder = 20;
    /// <summary>Far enough back that the whole framed glass sits above the colour buttons.</summary>
    public static readonly Vector3 CameraSpot = new(0f, 1.2f, -4.4f);
    /// <summary>Where her reflection stands behind the glass, as far behind it as she stops before it.</summary>
    public static readonly Vector3 ReflectionSpot = new(0f, 0f, 1.25f);

    public static ColorChangeMirrorController Build(Transform parent, Vector3 position, Quaternion rotation, float trackWidth)
    {
        var root = new GameObject("Color Mirror");
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.SetPositionAndRotation(position, rotation);

        var frame = new Material("Color Mirror Frame") { Color = LookAlikeBuilder.FrameColor };
        var glass = new Material("Color Mirror Glass") { Color = LookAlikeBuilder.GlassColor, Transparent = true };
        LookParts.Part(root.Transform, PrimitiveType.Cube, glass, "Glass", new(0f, 1.3f, 0.6f), new(2.2f, 2.4f, 0.05f));
        LookParts.Part(root.Transform, PrimitiveType.Cube, frame, "Frame Top", new(0f, 2.55f, 0.6f), new(2.5f, 0.15f, 0.15f));
        LookParts.Part(root.Transform, PrimitiveType.Cube, frame, "Frame Left", new(-1.18f, 1.3f, 0.6f), new(0.15f, 2.6f, 0.15f));
        LookParts.Part(root.Transform, PrimitiveType.Cube, frame, "Frame Right", new(1.18f, 1.3f, 0.6f), new(0.15f, 2.6f, 0.15f));
        LookParts.Part(root.Transform, PrimitiveType.Sphere, frame, "Crest", new(0f, 2.75f, 0.6f), new(0.4f, 0.4f, 0.12f));

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(MathF.Max(1f, trackWidth), 2f, 0.6f);

        var mirror = root.AddComponent<ColorChangeMirrorController>();
        mirror.cameraSwitchObject = BuildCameraSwitch(root.Transform);
        mirror.colorButtonsCanvas = BuildButtons(root.Transform, mirror, HairColors.Load());
        return mirror;
    }

    private static GameObject BuildCameraSwitch(Transform root)
    {
        var spot = LookParts.Empty(root, "Mirror Camera Spot", CameraSpot).Transform;
        var go = LookParts.Empty(root, "Mirror Camera Switch");
        var camera = go.AddComponent<CameraSwitch>();
        camera.autoActive = true;
        camera.target = spot;
        camera.cameraState = new SimpleFollow
        {
            m_StateName = "Mirror",
            rotationFollowAxis = AxisMask.X | AxisMask.Y | AxisMask.Z,
            lookOffset = new Vector3(-6f, 0f, 0f),
            followSpeed = 4f, xFollowSpeed = 4f, yFollowSpeed = 4f, zFollowSpeed = 4f, lookSpeed = 4f,
        };
        // She is hidden during the stop; her reflection, under the switch, appears with the camera turn and
        // copies her looks as it appears, and its hair takes the chosen colour at once.
        var reflection = LookAlikeBuilder.BuildModel(go.Transform);
        reflection.Name = "Reflection";
        reflection.Transform.LocalPosition = ReflectionSpot;
        reflection.Transform.LocalRotation = Maths.Euler(0f, 180f, 0f);
        go.SetActive(false);
        return go;
    }

    private static Canvas BuildButtons(Transform root, ColorChangeMirrorController mirror, HairColors palette)
    {
        var canvas = UiFactory.CreateCanvas("Color Buttons", ButtonsSortOrder, root);
        var panel = UiFactory.CreateImage("Panel", canvas.Transform, new Color(1f, 1f, 1f, 0.85f))
            .Place(new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.38f), Vector2.Zero, Vector2.Zero);
        UiFactory.CreateText("Title", panel.Transform, "Pick your hair colour", 60, new Color(0.55f, 0.2f, 0.4f))
            .Place(new Vector2(0f, 0.8f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        int count = Math.Min(HairColors.PlainColorCount, palette.colors.Count);
        for (int i = 0; i < count; i++)
        {
            int index = i;
            bool free = index == ColorChangeMirrorController.FreeColorIndex;
            float x = 0.17f + (index % 3) * 0.33f;
            float y = index < 3 ? 0.58f : 0.22f;
            var button = UiFactory.CreateButton("Color " + index, panel.Transform, palette.colors[index].ToColor(), free ? "FREE" : "AD", 44, Color.White)
                .Place(new Vector2(x, y), new Vector2(x, y), Vector2.Zero, new Vector2(240f, 150f));
            button.OnClick.AddListener(() => mirror.ColorButtonPressed(index));
        }
        canvas.GameObject.SetActive(false);
        return canvas;
    }
}
