/*
 * Covers the layer's smaller helpers: the stored play time, the connectivity gate, the delay
 * conversion and the privacy dialog. The play time tests work through the saved preference, which
 * a tracker reads in Init and writes again on focus loss or quit. The connectivity tests change
 * the scripted reachability and then press retry, because the network's return alone must not
 * reopen the game. Most expected values follow from frame counts at 60 a second.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;
using TressRun.Tests.Sdk.Support;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public sealed class UtilityTests
{
    [Fact]
    public void Play_time_adds_up_across_two_launches()
    {
        // Set up by hand instead of through the fixture, because two engines have to share one
        // data folder to stand for two launches.
        using var folder = new TemporaryDataFolder();
        ProcessState.ResetForNewRun();
        SDKSettings.Instance = new SDKSettings();

        var first = new EngineFixture();
        // Five seconds pass before the tracker exists, and they must still be counted.
        first.Tick(5 * 60);
        var tracker = new GameObject("SDK~GameTime").AddComponent<TressRun.SDK.Utilities.GameTime>();
        tracker.Init();
        first.Tick(60 * 60);
        // Losing focus stores the total: 5 seconds before Init and 60 after it make 65.
        first.Loop.NotifyApplicationFocus(false);
        Assert.Equal("00:01:05", SDKPrefsHandler.SDKGameTime);
        Assert.Equal("0h 1m 5s", tracker.TimeDisplay);

        Preferences.ResetShared(); // a new launch reads the preferences file afresh
        var second = new EngineFixture();
        second.Tick(3 * 60);
        var again = new GameObject("SDK~GameTime").AddComponent<TressRun.SDK.Utilities.GameTime>();
        again.Init();
        // Init alone has already stored the sum: 65 seconds from the first launch and 3 from this
        // one.
        Assert.Equal("00:01:08", SDKPrefsHandler.SDKGameTime);
        second.Tick(10 * 60);
        second.Loop.NotifyApplicationFocus(false);
        // 65 + 3 + 10 = 78. The earlier launch is counted once, although Init had already stored
        // part of this one.
        Assert.Equal(78d, again.GetPlayTimeSeconds);
        ProcessState.ResetForNewRun();
    }

    [Fact]
    public void An_unreadable_stored_play_time_starts_again_from_zero_with_a_warning()
    {
        using var f = new SdkFixture();
        SDKPrefsHandler.SDKGameTime = "about an hour";
        var tracker = new GameObject("SDK~GameTime").AddComponent<TressRun.SDK.Utilities.GameTime>();
        tracker.Init();
        // No frame has run in this engine, so starting over gives exactly zero.
        Assert.Equal("00:00:00", SDKPrefsHandler.SDKGameTime);
        Assert.True(f.Log.Contains("cannot be read"));
    }

    [Fact]
    public void A_stored_play_time_at_the_largest_span_is_held_there_through_play_and_quit()
    {
        using var f = new SdkFixture();
        // Leaves two seconds below the largest span. The "c" format with the invariant culture
        // keeps the text the same on any machine.
        SDKPrefsHandler.SDKGameTime = (TimeSpan.MaxValue - TimeSpan.FromSeconds(2)).ToString("c", System.Globalization.CultureInfo.InvariantCulture);
        // Three seconds already exceed the two that are left. A plain TimeSpan addition would
        // throw an OverflowException, so the total has to be capped both in Init and when it is
        // stored on quit.
        f.Engine.Tick(3 * 60);
        var tracker = new GameObject("SDK~GameTime").AddComponent<TressRun.SDK.Utilities.GameTime>();
        tracker.Init();
        f.Engine.Tick(10 * 60);
        f.Engine.Loop.NotifyQuit();
        Assert.Equal(TimeSpan.MaxValue, TimeSpan.Parse(SDKPrefsHandler.SDKGameTime!, System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(f.Log.Contains("Exception"));
    }

    [Fact]
    public void The_connectivity_gate_waits_for_a_retry_even_after_the_network_is_back()
    {
        using var f = new SdkFixture(s => { SdkFixture.FullScreenOnly(s); s._internetRequired = true; });
        // Set before Start, so the gate is closed from the first frame.
        f.Reachability.Current = NetworkReachability.NotReachable;
        f.Start();
        var checker = GameObject.FindFirstObjectOfType<InternetChecker>(true)!;
        Assert.True(checker._noInternetPanel!.ActiveSelf);
        Assert.False(TessarilSdkManagerBase.InternetAvailable);

        checker.OnRetry(); // still offline
        Assert.True(f.Log.Contains("Internet Available False"));
        f.Reachability.Current = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Three seconds online without a press: the panel stays up and the mediation service is
        // not initialised.
        f.Seconds(3);
        Assert.Equal(0, f.Mediation.InitializeCalls);
        Assert.True(checker._noInternetPanel.ActiveSelf);

        // With the network back, this press lets start-up go on.
        checker.OnRetry();
        Assert.True(f.Log.Contains("Internet Available True"));
        f.Seconds(1);
        Assert.Equal(1, f.Mediation.InitializeCalls);
        Assert.False(checker._noInternetPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]    // a frozen fail screen or a pause stays frozen after the retry
    [InlineData(0.5f)]
    public void Losing_the_network_during_play_freezes_the_game_until_a_retry_gives_back_the_time_scale_before(float before)
    {
        // Starts online, so the gate lets initialisation through and the loss comes later, during
        // play.
        using var f = new SdkFixture(s => { SdkFixture.FullScreenOnly(s); s._internetRequired = true; }).Start();
        var checker = GameObject.FindFirstObjectOfType<InternetChecker>(true)!;
        Assert.Equal(1, f.Mediation.InitializeCalls);
        // The scale is set before the loss, since this is the value that the retry must give back.
        // The zero case also shows that the check goes on while game time stands still.
        f.Engine.Loop.Time.TimeScale = before;
        f.Reachability.Current = NetworkReachability.NotReachable;
        f.Seconds(2.5f);
        Assert.Equal(0f, f.Engine.Loop.Time.TimeScale);
        Assert.Equal("Not Reachable", checker.ReachabilityText);
        f.Reachability.Current = NetworkReachability.ReachableViaCarrierDataNetwork;
        checker.OnRetry();
        Assert.Equal(before, f.Engine.Loop.Time.TimeScale);
        Assert.Equal("Connected", checker.ReachabilityText);
        checker.OnRetry(); // a second press has nothing left to give back
        Assert.Equal(before, f.Engine.Loop.Time.TimeScale);
    }

    [Fact]
    public void The_offline_switch_makes_reachability_report_none()
    {
        // The switch is static, so the finally block puts it back even when the assertion fails;
        // otherwise later tests would run offline.
        NetworkInterfaceReachability.Offline = true;
        try { Assert.Equal(NetworkReachability.NotReachable, new NetworkInterfaceReachability().Current); }
        finally { NetworkInterfaceReachability.Offline = false; }
    }

    /// <summary>
    /// 0.0015 seconds is 1.5 milliseconds and gives 1, so the fraction is cut off and not rounded.
    /// </summary>
    [Theory]
    [InlineData(0.0015f, 1)]
    [InlineData(0.5f, 500)]
    [InlineData(2f, 2000)]
    public void The_layers_delay_waits_whole_milliseconds(float seconds, int milliseconds) =>
        Assert.Equal(milliseconds, Tasks.Milliseconds(seconds));

    [Fact]
    public void The_privacy_dialog_shows_the_build_and_opens_the_configured_addresses()
    {
        using var f = new SdkFixture(s => s._version = "2.3").StartInitialized();
        SDKBase.Values = new SDKBaseValues { PrivacyPolicyURL = "https://example.com/p", TermsOfServicesURL = "https://example.com/t" };
        f.Manager.ShowPrivacyPolicy();
        var dialog = GameObject.FindFirstObjectOfType<PrivacyPolicy>()!;
        Assert.Equal($"{SdkApp.ProductName}\nBuild Version: 2.3 [1]", dialog._contentText!.Value);
        // Pressed in the opposite order to the names in the test's title; the list below therefore
        // also proves which button opens which address.
        dialog._termsOfServicesButton!.OnClick.Invoke();
        dialog._privacyPolicyButton!.OnClick.Invoke();
        Assert.Equal(new[] { "https://example.com/t", "https://example.com/p" }, f.Browser.Opened);
        dialog._closeButton!.OnClick.Invoke();
        // Closing hides the dialog without destroying it, which is why the next request can bring
        // back the same object.
        Assert.False(dialog.GameObject.ActiveSelf);
        f.Manager.ShowPrivacyPolicy();
        Assert.Same(dialog, GameObject.FindFirstObjectOfType<PrivacyPolicy>());
    }
}
