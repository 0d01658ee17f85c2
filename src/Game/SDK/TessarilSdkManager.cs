using TressRun.Engine;

namespace TressRun.SDK;

/// <summary>The manager placed in the start-up scene.</summary>
public class TessarilSdkManager : TessarilSdkManagerBase
{
    /// <summary>Fired by <see cref="LoadCallback"/> when set.</summary>
    public EngineEvent? _loadCallback;

    protected override void LoadCallback() => _loadCallback?.Invoke();
}
