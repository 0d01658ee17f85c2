using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;

namespace TressRun.SDK.Utilities;

/// <summary>The layer's process-wide state, cleared together so a new loop starts like a fresh launch.</summary>
public static class SdkRuntime
{
    public static void ResetForNewRun()
    {
        InternetChecker.ResetStatics();
        SDKSettings.Reset();
        SDKBase.Reset();
        SdkApp.Reset();
        SdkClock.Reset();
        SdkServices.Reset();
        SimulatedAdOptions.Reset();
        NetworkInterfaceReachability.Offline = false;
    }
}
