/*
 * Turns the edit option into a level file path, then runs one window whose frames go either to the
 * editor's own loop or to a play session with a loop of its own. The editor asks for things by
 * setting PlayRequest and VerdictRequest; Run looks at both right after the editor's tick, clears
 * them and calls StartPlay or StartVerdict. A play takes over the frames until Escape ends it,
 * while a verdict is a task polled on editor frames. Both work from the document's current text,
 * so unsaved edits count.
 */
using System.Numerics;
using Raylib_cs;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Desktop.Rendering;
using TressRun.Desktop.UI;
using TressRun.Editor;
using TressRun.Engine;

namespace TressRun.Desktop.Editor;

/// <summary>
/// <c>--edit N|FILE</c>: the level editor in its own window. Each frame reads the devices (and an input script),
/// ticks the editor's loop, then draws the top view (or the tilted one) under the editor's screen; play from here
/// and the bot's verdict are run for the editor when it asks.
/// </summary>
internal static class EditorHost
{
    public const int StartWidth = 1280, StartHeight = 800;
    /// <summary>
    /// Dragging 100 pixels turns the tilted view by 40 degrees, and 900 pixels make a full turn.
    /// </summary>
    public const float OrbitDegreesPerPixel = 0.4f;

    /// <summary>The level file <c>--edit</c> names, or null with the reason.</summary>
    public static string? Resolve(HostOptions options, out string? error)
    {
        error = null;
        // A named file wins over a level number.
        if (options.EditFile is { } file)
        {
            if (File.Exists(file)) return Path.GetFullPath(file);
            error = $"--edit: there is no level file '{file}'";
            return null;
        }
        var files = LevelTemplates.Files();
        // Levels are numbered from 1: with three files, 3 gives files[2] and 4 falls through to
        // the error.
        if (options.EditLevel is int n && n <= files.Length) return files[n - 1];
        error = $"--edit {options.EditLevel}: there are {files.Length} level files in {ContentFolder.Combine(LevelTemplates.FolderName)}";
        return null;
    }

    /// <summary>
    /// Returns the exit code: 2 when the level does not load, 1 when the window does not open or a
    /// screenshot fails, otherwise 0.
    /// </summary>
    public static int Run(HostOptions options, string path, QuitSignals signals)
    {
        LevelDocument document;
        try { document = LevelDocument.Load(path); }
        catch (LevelLoadException e)
        {
            Console.Error.WriteLine("TressRun: --edit: " + e.Message);
            return 2;
        }
        // Plays from here keep their progress, adverts and replays apart from the player's own.
        string playData = options.DataDir is { } dir ? Path.GetFullPath(dir) : Directory.CreateTempSubdirectory("tressrun-editor-").FullName;

        NativeLog.Route();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // InitWindow reads the flags when it creates the window, so they are set before it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "TressRun level editor: " + Path.GetFileName(path));
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no OpenGL driver?)");
            return 1;
        }
        // Escape belongs to the editor (and ends a play from here); closing the window is the way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        var loop = new GameLoop();
        LevelEditor? editor = null;
        // The scene's builder is what fills in editor, so it is null until LoadSceneNow has run.
        loop.Scenes.Register("Level Editor", _ => editor = EditorScreen.Build());
        loop.Scenes.LoadSceneNow(0);
        editor!.Open(document, path);
        Log.Info($"level editor: {path}");

        var renderer = new SceneRenderer();
        var drawer = new UiDrawer();
        var map = new EditorMapDrawer();
        var tilted = new EditorTiltedView();
        var feed = new List<IDesktopModule> { new InputModule() };
        // The modules run in list order, so the script acts on the input after the devices have
        // been read.
        if (options.Script is not null) feed.Add(new InputScriptModule(options.Script));
        var clock = new FrameClock(options.FixedDt);
        var input = loop.Input;
        EditorPlaySession? play = null;
        Task<string[]>? verdict = null;
        bool escapeHeld = false, screenshotsOk = true;
        string playFile = Path.Combine(playData, "editor-" + Path.GetFileName(path));
        // Zero lifts Raylib's frame cap, so a fixed-step run goes as fast as it can.
        Raylib.SetTargetFPS(options.FixedDt ? 0 : 60);
        try
        {
            for (int frame = 1; ; frame++)
            {
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                for (int i = 0; i < feed.Count; i++) feed[i].BeforeTick(loop, input);
                // True only on the frame the key goes down: held through frames 5 to 8, it counts
                // on frame 5 alone.
                bool escape = input.GetKey(KeyCode.Escape) && !escapeHeld;
                escapeHeld = input.GetKey(KeyCode.Escape);
                float seconds = clock.Next();
                // Settled before drawing, so the closing frame is still drawn and can be captured.
                // Frames count from 1, so a limit of 3 draws three.
                bool last = frame == options.Frames || Raylib.WindowShouldClose() || loop.QuitRequested;

                // With play null again, this same frame goes on to tick and draw the editor.
                if (play is not null && escape)
                {
                    play.End(input);
                    play = null;
                    Log.Info("level editor: back to the editor");
                }
                Raylib.BeginDrawing();
                if (play is not null)
                {
                    play.Frame(input, seconds, renderer, width, height, draw: true);
                }
                else
                {
                    if (Raylib.IsMouseButtonDown(MouseButton.Right))
                    {
                        var delta = Raylib.GetMouseDelta();
                        if (editor.Tilted) editor.OrbitYaw += delta.X * OrbitDegreesPerPixel;
                        else editor.View.Pan(delta);
                    }
                    loop.Tick(seconds, input);
                    if (editor.PlayRequest is float from)
                    {
                        // Cleared before the attempt, so a refused play is not tried again every
                        // frame.
                        editor.PlayRequest = null;
                        play = StartPlay(options, renderer, editor, playFile, playData, from);
                    }
                    // One verdict runs at a time; a request made meanwhile stays set and is taken
                    // up on the editor frame after the result is shown.
                    if (editor.VerdictRequest && verdict is null)
                    {
                        editor.VerdictRequest = false;
                        verdict = StartVerdict(editor);
                    }
                    if (verdict is { IsCompleted: true })
                    {
                        // Result is read only after success, since reading it from a failed task
                        // would throw here and end the editor.
                        editor.ShowVerdict(verdict.IsCompletedSuccessfully ? verdict.Result : new[] { "the bot could not play: " + verdict.Exception?.GetBaseException().Message });
                        verdict = null;
                    }
                    // A play that started just now draws its first frame on the next pass.
                    if (play is null)
                    {
                        if (editor.Tilted)
                        {
                            tilted.Draw(renderer, editor, width, height);
                            // The numbers are projected through the camera the renderer has just
                            // used, so they follow the tilted draw.
                            EditorMapDrawer.Numbers(editor, renderer);
                            if (tilted.Problem is { } problem) Raylib.DrawTextEx(GameFonts.Text, "not built: " + problem, new Vector2(300, 20), 22, 0, Raylib_cs.Color.Maroon);
                        }
                        else map.Draw(editor, input.PointerPosition, loop.GetSystem<UiSystem>().IsPointerOverUi);
                        drawer.Draw(loop, width, height);
                    }
                }
                signals.Apply(loop);
                // The &= still takes the screenshot after an earlier failure, and keeps that
                // failure for the exit code.
                screenshotsOk &= Screenshots.TakeAsked(options, frame, last);
                Raylib.EndDrawing();
                if (last) break;
            }
            loop.NotifyQuit();
        }
        finally
        {
            // Graphics resources need the window's context, so CloseWindow comes after everything
            // that is released.
            play?.Dispose();
            for (int i = 0; i < feed.Count; i++) feed[i].Dispose();
            drawer.Dispose();
            renderer.Dispose();
            GameFonts.Unload();
            Raylib.CloseWindow();
            // Only the temporary folder made above is deleted; a data folder named in the options
            // stays.
            if (options.DataDir is null)
            {
                try { Directory.Delete(playData, recursive: true); } catch (IOException) { }
            }
        }
        if (editor.Document.Unsaved) Log.Warning($"level editor: {Path.GetFileName(path)} was closed with changes not saved");
        return screenshotsOk ? 0 : 1;
    }

    private static EditorPlaySession? StartPlay(HostOptions options, SceneRenderer renderer, LevelEditor editor, string playFile, string playData, float from)
    {
        if (editor.Document.Problem() is { } problem)
        {
            editor.ShowVerdict(new[] { "cannot play: " + problem });
            return null;
        }
        // Every play overwrites the same file, and the level's own file is left alone.
        File.WriteAllText(playFile, editor.Document.Text());
        return EditorPlaySession.Start(options, renderer, playFile, playData, from, editor.HairInches, editor.HairColor);
    }

    /// <summary>
    /// Null means the level was refused and the reason shown, which leaves the host free to take
    /// the next request.
    /// </summary>
    private static Task<string[]>? StartVerdict(LevelEditor editor)
    {
        if (editor.Document.Problem() is { } problem)
        {
            editor.ShowVerdict(new[] { "cannot play: " + problem });
            return null;
        }
        editor.ShowVerdict(new[] { "the bot is playing the level, well and carelessly..." });
        // The text is taken here, before the task runs, so edits made while the bot plays do not
        // affect its verdict.
        return BotVerdict.RunAsync(editor.Document.FileName, editor.Document.Text());
    }
}
