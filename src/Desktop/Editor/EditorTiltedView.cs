using System.Numerics;
using TressRun.Content;
using TressRun.Desktop.Rendering;
using TressRun.Editor;
using TressRun.Engine;
using Camera = TressRun.Engine.Camera;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Editor;

/// <summary>
/// The editor's tilted view: the level built as the game builds it, in a loop of its own that never plays (it is
/// ticked only to make the objects), drawn by the game's renderer from a camera orbiting the top view's centre.
/// Built again whenever the level changed since it was last shown.
/// </summary>
internal sealed class EditorTiltedView
{
    public const float Pitch = 38f;

    private GameLoop? _loop;
    private Camera? _camera;
    private int _builtVersion = -1;
    private LevelDocument? _builtDocument;
    public string? Problem { get; private set; }

    public void Draw(SceneRenderer renderer, LevelEditor editor, int width, int height)
    {
        var doc = editor.Document;
        if (_loop is null || _builtVersion != doc.Version || !ReferenceEquals(_builtDocument, doc)) Build(doc);
        _builtVersion = doc.Version;
        _builtDocument = doc;
        if (_loop is null || _camera is null) return;
        // The orbit looks at the ground under the top view's centre from as far as the top view's zoom shows.
        var view = editor.View;
        var target = new Vector3(view.Centre.X, 0f, view.Centre.Y);
        float reach = Math.Clamp(MathF.Max(width, height) / view.PixelsPerMetre * 0.7f, 8f, 600f);
        var rotation = Quaternion.CreateFromYawPitchRoll(editor.OrbitYaw * MathF.PI / 180f, Pitch * MathF.PI / 180f, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        _camera.Transform.Position = target + back * reach;
        _camera.Transform.LookAt(target);
        _camera.FarClipPlane = reach * 4f + 200f;
        renderer.Draw(_loop, width, height);
    }

    private void Build(LevelDocument doc)
    {
        Problem = null;
        var level = TryDefinition(doc);
        var loop = new GameLoop();
        loop.Scenes.Register("Editor Tilted View", scene =>
        {
            var settings = RenderSettings.For(scene);
            var sky = new Material("Sky");
            sky.SetColor(SceneRenderSettings.SkyTopColorName, new Color(0.55f, 0.72f, 0.95f));
            sky.SetColor(SceneRenderSettings.SkyBottomColorName, new Color(0.96f, 0.9f, 0.92f));
            settings.Skybox = sky;
            _camera = new GameObject("Editor Camera").AddComponent<Camera>();
            _camera.FieldOfView = 50f;
            if (level is not null) GameObject.Instantiate(LevelTemplates.FromDefinition(level));
        });
        loop.Scenes.LoadSceneNow(0);
        // Twice: the first tick makes the objects, the second lets what they make at their start appear.
        loop.Tick(0f, loop.Input);
        loop.Tick(0f, loop.Input);
        loop.NotifyQuit();
        // The editor's own loop is the thread's current one again at its next tick.
        _loop = loop;
    }

    private Content.Levels.LevelDefinition? TryDefinition(LevelDocument doc)
    {
        try { return doc.Definition(); }
        catch (Content.Levels.LevelLoadException e)
        {
            Problem = e.Message;
            return null;
        }
    }
}
