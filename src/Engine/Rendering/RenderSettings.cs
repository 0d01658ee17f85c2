namespace TressRun.Engine;

/// <summary>
/// The sky and fog of the active scene. Each scene keeps its own settings, so a freshly loaded scene starts
/// from the defaults again.
/// </summary>
public static class RenderSettings
{
    private static readonly SceneRenderSettings Detached = new();

    /// <summary>The settings of a scene, created with defaults on first use.</summary>
    public static SceneRenderSettings For(Scene scene) => scene.Data<SceneRenderSettings>();

    /// <summary>The settings of the current loop's active scene.</summary>
    public static SceneRenderSettings Active
    {
        get
        {
            var scene = GameLoop.Current?.Scenes.ActiveScene;
            return scene is null ? Detached : For(scene);
        }
    }

    public static Material? Skybox { get => Active.Skybox; set => Active.Skybox = value; }
    public static bool Fog { get => Active.Fog; set => Active.Fog = value; }
    public static Color FogColor { get => Active.FogColor; set => Active.FogColor = value; }
    public static FogMode FogMode { get => Active.FogMode; set => Active.FogMode = value; }
    public static float FogStartDistance { get => Active.FogStartDistance; set => Active.FogStartDistance = value; }
    public static float FogEndDistance { get => Active.FogEndDistance; set => Active.FogEndDistance = value; }
    public static float FogDensity { get => Active.FogDensity; set => Active.FogDensity = value; }
}
