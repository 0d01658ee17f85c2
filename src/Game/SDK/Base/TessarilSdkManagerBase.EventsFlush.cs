using TressRun.SDK.Services;

namespace TressRun.SDK.Base;

public abstract partial class TessarilSdkManagerBase
{
    // The simulated services buffer their events: a game sent to the background may never come back.
    protected override void OnApplicationPause(bool paused) => EventsFile.Flush();

    protected override void OnApplicationQuit() => EventsFile.Close();
}
