using System.Numerics;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Utilities;
using TressRun.SDK;

namespace TressRun.Content;

/// <summary>
/// The start-up scene (index 0): the publisher layer's manager and the loading screen it drives. The
/// manager starts the services and, once they are up, loads the game scene (index 1) behind the bar.
/// The loading screen is an object of this scene, so it goes when the game scene replaces it; the
/// manager and its modules stay.
/// </summary>
public static class SdkStartupScene
{
    public const string ManagerName = "TessarilSdkManager";

    private static readonly Color Background = new(0.36f, 0.16f, 0.42f, 1f);
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.25f);
    private static readonly Color BarFill = new(1f, 0.55f, 0.78f, 1f);

    public static TessarilSdkManager Build(Scene scene) => Build<TessarilSdkManager>(scene);

    /// <summary>The same scene with a manager of another type (tests use a recording one).</summary>
    public static T Build<T>(Scene scene) where T : TessarilSdkManager, new()
    {
        var manager = new GameObject(ManagerName).AddComponent<T>();
        var canvas = UiFactory.CreateCanvas("Loading Screen");
        var back = UiFactory.CreateImage("Background", canvas.Transform, Background);
        back.RectTransform.Stretch();
        UiFactory.CreateText("Title", canvas.Transform, SdkApp.ProductName, 140, Color.White)
            .PlaceAt(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000, 240));
        var bar = UiFactory.CreateImage("Loading Bar", canvas.Transform, BarBack)
            .PlaceAt(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(800, 60));
        var fill = UiFactory.CreateFilledImage("Fill", bar.Transform, BarFill, FillMethod.Horizontal);
        fill.RectTransform.Stretch();
        fill.FillAmount = 0f;
        var loading = UiFactory.CreateText("Loading Text", canvas.Transform, LoadingText.ForFill(0f), 48, Color.White)
            .PlaceAt(new Vector2(0.5f, 0.3f), new Vector2(0, -90), new Vector2(800, 80));
        var version = UiFactory.CreateText("Version Text", canvas.Transform, "", 32, new Color(1f, 1f, 1f, 0.7f))
            .PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(800, 60));
        manager._loadingBarFill = fill;
        manager._loadingText = loading;
        manager._versionText = version;
        return manager;
    }
}
