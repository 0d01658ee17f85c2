/*
 * Checks that ProcessState.ResetForNewRun clears process-wide state left by an earlier run; the
 * class joins the serial collection because such state is shared between tests.
 */
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Services;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.GameDevUtils;

[Collection(SerialCollection.Name)]
public sealed class ProcessStateTests
{
    [Fact]
    public void A_new_run_forgets_the_host_switches_the_services_and_the_data_store()
    {
        using var folder = new TemporaryDataFolder();
        NetworkInterfaceReachability.Offline = true;
        SimulatedAdOptions.FillRateOverride = 0.25f;
        var reachability = new Sdk.Support.ScriptedReachability();
        SdkServices.Reachability = reachability;
        DataManager.Save("Probe", 7);

        // Everything checked below has been changed or used first, otherwise the asserts would
        // pass even if the reset did nothing.
        ProcessState.ResetForNewRun();

        Assert.False(NetworkInterfaceReachability.Offline);
        Assert.Null(SimulatedAdOptions.FillRateOverride);
        Assert.NotSame(reachability, SdkServices.Reachability);
        Assert.False(DataManager.isInitialized);
    }
}
