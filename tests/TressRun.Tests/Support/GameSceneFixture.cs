using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.Haptics;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Tests.Support;

/// <summary>
/// The real game scene in a fresh loop with a temporary data folder, a recording publisher layer, audio back
/// end and vibration service. Everything the game does lands in <see cref="Journal"/> in order, each entry
/// with the real time of the loop at that moment in <see cref="Times"/>.
/// </summary>
public sealed class GameSceneFixture : IDisposable, IVibrationService, IBrowserService
{
    public const float Frame = 1f / 60f;

    private readonly TemporaryDataFolder? _ownedFolder;
    private readonly string _contentFolder;

    public GameSceneFixture(TemporaryDataFolder? keepFolder = null, bool start = true)
    {
        _ownedFolder = keepFolder is null ? new TemporaryDataFolder() : null;
        Folder = keepFolder ?? _ownedFolder!;
        _contentFolder = Directory.CreateTempSubdirectory("tressrun-content-").FullName;
        // The shipped levels and the runner's settings, so the scene has its levels, player and camera.
        CopyShippedContent(_contentFolder);
        ContentFolder.Override = _contentFolder;
        SettingsAssets.ClearCache();
        Log = new CaptureLogSink();

        Loop = new GameLoop { RethrowExceptions = true };
        Input = Loop.Input;
        Input.SetScreen(1080, 1920);
        Audio = new RecordingAudioBackend(Record);
        Loop.GetSystem<AudioSystem>().Backend = Audio;
        TS_HapticFeedBack.Service = this;
        Browser.Service = this;

        TressRunGame.RegisterScenes(Loop);
        Sdk = new GameObject("Recording SDK").AddComponent<RecordingSdkManager>();
        Sdk.Record = Record;
        if (start) Start();
    }

    private static void CopyShippedContent(string target)
    {
        ContentFolder.Override = null;
        string levels = ContentFolder.Combine("levels");
        Directory.CreateDirectory(Path.Combine(target, "levels"));
        foreach (var file in Directory.GetFiles(levels, "*.json")) File.Copy(file, Path.Combine(target, "levels", Path.GetFileName(file)));
        Directory.CreateDirectory(Path.Combine(target, "settings"));
        foreach (var name in new[] { "DragInput", "CameraFollow", "CameraSwing" })
            File.Copy(ContentFolder.Combine("settings", name + ".json"), Path.Combine(target, "settings", name + ".json"));
    }

    public TemporaryDataFolder Folder { get; }
    public GameLoop Loop { get; }
    public InputState Input { get; }
    public CaptureLogSink Log { get; }
    public RecordingAudioBackend Audio { get; }
    public RecordingSdkManager Sdk { get; }
    public List<string> Journal { get; } = new();
    public List<float> Times { get; } = new();
    public List<Uri> OpenedAddresses { get; } = new();

    public GameManager Game => GameManager.Instance!;
    public LevelManager Levels => Game.levelManager!;
    public UIManager Ui => Game.uiManager!;
    public SoundManager Sound => SoundManager.Instance!;
    public GameSettings Settings => GameObject.FindFirstObjectOfType<GameSettings>()!;
    public NotificationPopup Popup => NotificationPopup.Instance!;
    public float Now => (float)Loop.Time.UnscaledTime;

    /// <summary>Builds the game scene and runs its first frame (the managers' start).</summary>
    public void Start()
    {
        Loop.Scenes.LoadSceneNow(GameScenes.Game);
        Tick();
    }

    public void Record(string entry)
    {
        Journal.Add(entry);
        Times.Add(Now);
    }

    /// <summary>Real time of the first journal entry equal to <paramref name="entry"/> after <paramref name="from"/>, or null.</summary>
    public float? TimeOf(string entry, int from = 0)
    {
        for (int i = from; i < Journal.Count; i++) if (Journal[i] == entry) return Times[i];
        return null;
    }

    public int CountOf(string entry) => Journal.FindAll(e => e == entry).Count;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.Tick(Frame, Input);
    }

    public void TickSeconds(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>A press and release at a window point, over two frames.</summary>
    public void Tap(float x, float y)
    {
        Input.SetPointer(true, new System.Numerics.Vector2(x, y));
        Tick();
        Input.SetPointer(false, new System.Numerics.Vector2(x, y));
        Tick();
    }

    public GameObject Screen(GameState state)
    {
        foreach (var s in Ui.gameStateScreens) if (s.stateType == state) return s.panel!;
        throw new InvalidOperationException("no screen for " + state);
    }

    /// <summary>Names of the screens now shown.</summary>
    public string ShownScreens()
    {
        var names = new List<string>();
        foreach (var s in Ui.gameStateScreens)
            if (s.panel!.ActiveSelf && !names.Contains(s.panel.Name)) names.Add(s.panel.Name);
        return string.Join(",", names);
    }

    void IVibrationService.Vibrate(long milliseconds) => Record("vibrate " + milliseconds);

    void IBrowserService.Open(Uri address) => OpenedAddresses.Add(address);

    public void Dispose()
    {
        // Tear the loop's objects down so static events and instances of this run do not reach the next test.
        for (int i = Loop.Objects.RootCount - 1; i >= 0; i--)
            if (i < Loop.Objects.RootCount) GameObject.DestroyImmediate(Loop.Objects.GetRoot(i));
        TS_HapticFeedBack.Service = NoVibration.Instance;
        Browser.Service = null;
        Log.Dispose();
        ContentFolder.Override = null;
        SettingsAssets.ClearCache();
        try { Directory.Delete(_contentFolder, recursive: true); } catch (IOException) { }
        _ownedFolder?.Dispose();
    }
}
