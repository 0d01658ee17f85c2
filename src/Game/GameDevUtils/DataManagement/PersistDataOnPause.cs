using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// Writes the data store to its file whenever the application is paused or resumed, the moments a
/// phone may end the process without any further call.
/// </summary>
public sealed class PersistDataOnPause : Behaviour
{
    protected override void OnApplicationPause(bool paused) => DataManager.Persist();
}
