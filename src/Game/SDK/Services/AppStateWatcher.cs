using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>
/// Turns the window losing and regaining focus (or the app pausing and resuming) into background and
/// foreground changes, each reported once.
/// </summary>
public sealed class AppStateWatcher : Behaviour
{
    private AppState _state = AppState.Foreground;

    public event Action<AppState>? Changed;

    public static AppStateWatcher Create()
    {
        var go = new GameObject("SDK~App State Watcher");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<AppStateWatcher>();
    }

    protected override void OnApplicationFocus(bool focused) => Report(focused ? AppState.Foreground : AppState.Background);

    protected override void OnApplicationPause(bool paused) => Report(paused ? AppState.Background : AppState.Foreground);

    private void Report(AppState state)
    {
        if (state == _state) return;
        _state = state;
        Changed?.Invoke(state);
    }
}
