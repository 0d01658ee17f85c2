/*
 * Follows advert payments, level reports and start-up through the SDK manager to the services that
 * receive them. SdkFixture supplies scripted services that record each call, and a test decides
 * when the analytics dependencies resolve. That moment matters: attribution hears of a payment at
 * once, while analytics events are held back until readiness. The last test uses the simulated
 * services instead and reads what they write to the events file.
 */
using TressRun.Tests.Support;
using TressRun.Engine;
using TressRun.SDK.Data;
using TressRun.SDK.Services;
using TressRun.Tests.Sdk.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// Unwraps a parameter to its number or its text, so a mixed list can be compared with one
    /// array.
    /// </summary>
    private static object Value(Parameter p) => p.IsNumber ? p.Number : p.Text!;

    [Fact]
    public void An_impression_paid_before_analytics_is_ready_is_tracked_at_once_and_sent_within_a_second_of_readiness()
    {
        using var f = new SdkFixture(SdkFixture.AllFormats).StartInitialized();
        f.Mediation.BannerViews.Pay(SdkFixture.Banner);
        // Attribution does not wait for analytics: the record is there before any time has passed.
        Assert.Single(f.Attribution.Tracked);
        // Over three seconds without readiness must send nothing, so the event is held and not
        // merely late.
        f.Seconds(3.3f);
        Assert.DoesNotContain(f.Analytics.Events, e => e.Name == "ad_impression");

        f.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        f.Engine.Tick();
        // Taken after the tick in which the manager became ready, so the delay below is counted
        // from readiness and not from the payment.
        float readyAt = (float)f.Engine.Loop.Time.UnscaledTime;
        Assert.True(f.Manager.IsAnalyticsReady);
        f.Seconds(1.1f);
        var sent = Assert.Single(f.Analytics.Events, e => e.Name == "ad_impression");
        // One second for the promised delay, and 0.05 for the few frames around it.
        Assert.InRange(sent.Time - readyAt, 0f, 1.05f);
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, Array.ConvertAll(sent.Parameters, p => p.Name));
        Assert.Equal(new object[] { "AppLovin", "ScriptedNetwork", SdkFixture.Banner, "BANNER", 0.002, "USD" }, Array.ConvertAll(sent.Parameters, Value));
    }

    [Fact]
    public void An_app_open_impression_of_1500_micro_units_is_worth_0_0015()
    {
        using var f = new SdkFixture(SdkFixture.AllFormats).StartInitialized();
        f.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        f.AppOpenNetwork.CompleteInit();
        var ad = f.AppOpenNetwork.FillLast();
        f.Engine.Tick();
        // The amount is in millionths of a currency unit: 1500 / 1,000,000 = 0.0015, the revenue
        // expected below.
        ad.Pay(1500, "EUR");
        f.Engine.Tick();

        var record = Assert.Single(f.Attribution.Tracked);
        Assert.Equal("admob_sdk", record.Source);
        Assert.Equal("EUR", record.Currency);
        Assert.Equal(0.0015, record.Revenue, 1e-9);
        Assert.Null(record.Network);
        var sent = Assert.Single(f.Analytics.Events, e => e.Name == "ad_impression");
        Assert.Equal(new object[] { "Admob", "Admob", SdkFixture.AppOpen, "AppOpen", 0.0015, "USD" }, Array.ConvertAll(sent.Parameters, Value));
        Assert.True(f.Log.Contains("SDK~App open ad paid 1500 EUR."));
    }

    [Fact]
    public void Level_reports_go_to_game_analytics_and_start_and_complete_store_the_level()
    {
        using var f = new SdkFixture(SdkFixture.AllFormats).StartInitialized();
        Assert.Equal(1, SDKPrefsHandler.SDKLevel);
        f.Manager.GameStartAnalytics(7, "Hard");
        Assert.Equal(7, SDKPrefsHandler.SDKLevel);
        Assert.True(f.Log.Contains("SDK~Level 7"));
        f.Manager.GameCompleteAnalytics(12, null);
        f.Manager.GameFailAnalytics(13, null);
        // Still 12 after the failure at level 13: a failed level is reported but not stored.
        Assert.Equal(12, SDKPrefsHandler.SDKLevel);
        // Other events share this list, so only the progression entries are compared, in the order
        // they were sent.
        Assert.Equal(new[] { "progression Start Levels Level_7", "progression Complete Levels Level_12", "progression Fail Levels Level_13" },
            f.GameAnalytics.Events.FindAll(e => e.StartsWith("progression", StringComparison.Ordinal)));
    }

    [Fact]
    public void Readiness_starts_remote_configuration_and_unavailable_dependencies_never_do()
    {
        // The settings start from all formats and then switch on remote configuration, which must
        // be enabled for readiness to start it.
        using (var f = new SdkFixture(s => { SdkFixture.AllFormats(s); s._remoteConfigEnabled = true; }).StartInitialized())
        {
            f.Analytics.Dependencies.SetResult(DependencyStatus.Available);
            f.Engine.Tick();
            Assert.NotNull(GameObject.Find("SDK~RemoteConfig"));
        }
        // The first fixture is disposed before this one is built; otherwise its "SDK~RemoteConfig"
        // object could still be found below.
        using (var f = new SdkFixture(s => { SdkFixture.AllFormats(s); s._remoteConfigEnabled = true; }).StartInitialized())
        {
            f.Analytics.Dependencies.SetResult(DependencyStatus.UnavailableMissing);
            f.Engine.Tick();
            Assert.False(f.Manager.IsAnalyticsReady);
            Assert.True(f.Log.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));
            Assert.Null(GameObject.Find("SDK~RemoteConfig"));
        }
    }

    [Fact]
    public void Without_an_attribution_identifier_the_service_is_not_started()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        Assert.True(f.Log.Contains("Adjust Token is Null"));
        Assert.Null(f.Attribution.Config);
        // Game analytics still starts with its usual two calls, so the missing identifier stops
        // attribution alone.
        Assert.Equal(new[] { "init", "subscribe" }, f.GameAnalytics.Events.GetRange(0, 2));
    }

    [Fact]
    public void The_simulated_services_write_one_json_object_per_line()
    {
        // The fixture is never started, so the two calls below are the only writers and the file
        // holds exactly two lines.
        using var f = new SdkFixture();
        new SimulatedGameAnalytics().NewProgressionEvent(ProgressionStatus.Start, "Levels", "Level_3");
        new SimulatedAnalytics().LogEvent("SDK_In_Game_Action_jump", new Parameter("value", 2.5));
        // Asking for the path writes out buffered events first, so no flush is needed here.
        var lines = File.ReadAllLines(EventsFile.PathInDataFolder);
        Assert.Equal(2, lines.Length);
        using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
        Assert.Equal("GameAnalytics", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("Level_3", first.RootElement.GetProperty("progression02").GetString());
        using var second = System.Text.Json.JsonDocument.Parse(lines[1]);
        // GetDouble throws on a JSON string, so this also checks that the number was written as a
        // number.
        Assert.Equal(2.5, second.RootElement.GetProperty("parameters").GetProperty("value").GetDouble());
    }
}
