namespace TressRun.Engine;

/// <summary>
/// The list of scene builders by index. Loading happens at the end of the frame: every object that does not
/// survive scene loads is disabled and destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly GameLoop _loop;
    private readonly List<(string Name, Action<Scene> Build)> _builders = new();
    private int _pendingIndex = -1;
    private SceneLoadOperation? _background;
    private float _backgroundElapsed;

    internal SceneManager(GameLoop loop)
    {
        _loop = loop;
        ActiveScene = new Scene(-1, "Empty");
    }

    public Scene ActiveScene { get; private set; }
    public int SceneCount => _builders.Count;

    /// <summary>Real seconds a background load takes to reach 0.9, so a loading bar has something to show.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.6f;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    public int Register(string name, Action<Scene> build)
    {
        _builders.Add((name, build));
        return _builders.Count - 1;
    }

    public string NameOf(int index) => _builders[index].Name;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        CheckIndex(index);
        _pendingIndex = index;
    }

    /// <summary>Starts a background load; the scene is built when activation is allowed and progress reached 0.9.</summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        CheckIndex(index);
        _background = new SceneLoadOperation(index);
        _backgroundElapsed = 0f;
        return _background;
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _builders.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index}: {_builders.Count} scenes are registered.");
    }

    /// <summary>Builds a scene at once (used at start-up and by tests).</summary>
    public void LoadSceneNow(int index)
    {
        CheckIndex(index);
        _loop.Objects.DestroySceneObjects();
        var scene = new Scene(index, _builders[index].Name);
        ActiveScene = scene;
        _loop.Build(() => _builders[index].Build(scene));
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Advances a background load and applies a pending load; called at the end of each frame. True when a scene was built.</summary>
    internal bool EndOfFrame(float unscaledDelta)
    {
        if (_background is { } op)
        {
            _backgroundElapsed += unscaledDelta;
            float target = BackgroundLoadSeconds <= 0f ? 0.9f : MathF.Min(0.9f, 0.9f * _backgroundElapsed / BackgroundLoadSeconds);
            op.Progress = MathF.Max(op.Progress, target);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _background = null;
                _pendingIndex = -1;
                LoadSceneNow(op.SceneIndex);
                op.Complete();
                return true;
            }
        }
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            LoadSceneNow(index);
            return true;
        }
        return false;
    }
}
