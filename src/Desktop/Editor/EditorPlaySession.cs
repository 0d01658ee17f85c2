using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Desktop.Rendering;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Services;

namespace TressRun.Desktop.Editor;

/// <summary>
/// Play from here, inside the editor's window: the level as it stands (written to a file of its own, so nothing
/// unsaved is lost and the level file is not touched) played by a game of its own from a distance along the track with
/// the hair chosen in the panel, on the editor's data folder for plays, until Escape hands the window back.
/// </summary>
internal sealed class EditorPlaySession : IDisposable
{
    private readonly GameLoop _game;
    private readonly List<IDesktopModule> _modules;

    private EditorPlaySession(GameLoop game, List<IDesktopModule> modules)
    {
        _game = game;
        _modules = modules;
    }

    public static EditorPlaySession Start(HostOptions options, SceneRenderer renderer, string levelFile, string dataFolder, float distance, int? hairInches, int? hairColor)
    {
        // Everything the game reads at its start is set on this thread before its loop is made, which takes it.
        DataFolder.Override = dataFolder;
        LevelTemplates.OnlyFile = levelFile;
        LevelTemplates.Forget();
        LevelStartPoint.Value = new LevelStartPoint.Point(distance, hairInches, hairColor);
        var game = new GameLoop();
        // The adverts of the start (the app-open one) close themselves: a level maker came to play the level.
        GameStart.Register(game, new HostOptions { Offline = options.Offline, AdFill = options.AdFill, AdvertsCloseThemselves = true });
        game.Scenes.LoadSceneNow(0);
        SkipStart(game);
        Log.Info($"level editor: playing {Path.GetFileName(levelFile)} from {distance:0.#} m with {(hairInches is int h ? h + " in of" : "the level's")} hair");
        return new EditorPlaySession(game, new List<IDesktopModule> { new AudioModule(game), new ScreensModule(renderer) });
    }

    /// <summary>
    /// Plays the publisher's start-up unseen, up to the level's start screen with no advert over it, so the window
    /// shows the level at once.
    /// </summary>
    private static void SkipStart(GameLoop game)
    {
        int calm = 0;
        for (int i = 0; i < MaxStartFrames && calm < CalmFrames; i++)
        {
            game.Tick(HostOptions.FixedFrameSeconds, game.Input);
            bool ready = GameManager.Instance is { IsAlive: true } && !AdOverlay.IsShowing(game);
            calm = ready ? calm + 1 : 0;
        }
    }

    /// <summary>A minute of start-up at most; half a second with the start screen up and no advert over it is the start.</summary>
    private const int MaxStartFrames = 3600, CalmFrames = 30;

    /// <summary>One frame of the game on the input the editor's host has read.</summary>
    public void Frame(InputState input, float seconds, SceneRenderer renderer, int width, int height, bool draw)
    {
        for (int i = 0; i < _modules.Count; i++) _modules[i].BeforeTick(_game, input);
        _game.Tick(seconds, input);
        if (!draw) return;
        renderer.Draw(_game, width, height);
        for (int i = 0; i < _modules.Count; i++) _modules[i].DrawOverlay(_game, width, height);
    }

    /// <summary>
    /// Ends the play: the game is given the frame of the Escape that ended it (it only pauses), so that key press is
    /// spent and the editor, back in the window, does not take it as its own.
    /// </summary>
    public void End(InputState input)
    {
        _game.Tick(0f, input);
        Dispose();
    }

    public void Dispose()
    {
        _game.NotifyQuit();
        for (int i = 0; i < _modules.Count; i++) _modules[i].Dispose();
        LevelStartPoint.Value = null;
        LevelTemplates.OnlyFile = null;
    }
}
