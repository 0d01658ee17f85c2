using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Utilities;

namespace TressRun.SDK;

/// <summary>The manager of the start-up scene, with its loading screen.</summary>
public class TessarilSdkManager : TessarilSdkManagerBase
{
    public Text? _versionText;
    public Image? _loadingBarFill;
    public Text? _loadingText;
    public EngineEvent? _loadCallback;

    /// <summary>
    /// Starts at -1 so that a first reading of 0% still counts as a change and is written.
    /// </summary>
    private int _shownPercent = -1;

    protected override void Start()
    {
        base.Start();
        if (!IsRegistered) return;
        if (_versionText is not null) _versionText.Value = Version;
        RefreshLoadingScreen();
    }

    protected override void Update()
    {
        // Tested before the base step, so a frame in which that step sets SceneActivation still
        // gets a last refresh.
        if (!IsRegistered || SceneActivation) return;
        base.Update();
        RefreshLoadingScreen();
    }

    protected override void LoadCallback() => _loadCallback?.Invoke();

    private void RefreshLoadingScreen()
    {
        if (_loadingBarFill is null) return;
        _loadingBarFill.FillAmount = LoadProgress;
        if (_loadingText is null) return;
        int percent = LoadingText.Percent(_loadingBarFill.FillAmount);
        // The text changes only when the number does, so a steady bar builds no strings.
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        _loadingText.Value = LoadingText.Format(percent);
    }
}
