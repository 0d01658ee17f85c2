using TressRun.SDK.Services;

namespace TressRun.SDK;

/// <summary>The layer's process-wide state, cleared together so a new loop starts like a fresh launch.</summary>
public static class SdkRuntime
{
    public static void ResetForNewRun()
    {
        TessarilSdkManagerBase.ResetStatics();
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
