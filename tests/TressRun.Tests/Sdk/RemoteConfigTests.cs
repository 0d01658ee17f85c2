/*
 * Checks how a remote configuration read gets its answer: from a JSON file once the fetch has
 * ended, from the caller's default when the fetch fails, or from the type's zero value at once
 * when the feature is off. Ready writes the JSON and starts the layer, and Read then ticks the
 * engine until the returned task ends, because the answer arrives while frames run.
 */
using TressRun.Tests.Support;
using TressRun.Engine;
using TressRun.SDK.Services;
using TressRun.Tests.Sdk.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public sealed class RemoteConfigTests
{
    // Remote configuration on, the simulated service reading the data folder's file.
    private static SdkFixture Ready(string? json)
    {
        var f = new SdkFixture(s => { SdkFixture.FullScreenOnly(s); s._remoteConfigEnabled = true; });
        SdkServices.RemoteConfig = new SimulatedRemoteConfig();
        // The fixture is built first because it owns the temporary data folder this file is
        // written to; the write comes before start-up so the fetch finds it.
        if (json is not null) File.WriteAllText(DataFolder.Combine(SimulatedRemoteConfig.FileName), json);
        f.StartInitialized();
        f.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        return f;
    }

    /// <summary>
    /// Takes a task that has already ended, since Result would block the thread that has to tick
    /// the engine.
    /// </summary>
    private static T ResultOf<T>(Task<T> completed) => completed.Result;

    private static T Read<T>(SdkFixture f, string key, T fallback)
    {
        var task = f.Manager.GetRemoteConfigValue(key, fallback);
        // Allows 300 frames, five seconds at 60 a second.
        f.Engine.TickUntil(() => task.IsCompleted, 60 * 5);
        return task.Result;
    }

    [Fact]
    public void Values_read_as_boolean_float_and_text_once_the_fetch_has_ended()
    {
        using var f = Ready("""{ "lives": 3, "speed": 2.5, "christmas": true, "greeting": "hi", "flag": "yes" }""");
        // The fallback's type picks the type read, so -1f asks for a float although the JSON holds
        // a whole number.
        var early = f.Manager.GetRemoteConfigValue("lives", -1f);
        Assert.False(early.IsCompleted);
        Assert.Equal(3.0f, Read(f, "lives", -1f));
        Assert.True(early.IsCompleted);
        Assert.Equal(3.0f, ResultOf(early));
        Assert.Equal(2.5f, Read(f, "speed", 0f));
        Assert.True(Read(f, "christmas", false));
        // The text "yes" counts as true.
        Assert.True(Read(f, "flag", false));
        Assert.Equal("hi", Read(f, "greeting", "default"));
        Assert.Equal("3", Read(f, "lives", ""));
        // A key absent from a successful fetch gives 0, not the fallback 9.
        Assert.Equal(0f, Read(f, "missing", 9f));
        Assert.True(f.Log.Contains("Remote Config data loaded and ready for use."));
    }

    [Fact]
    public void A_failed_fetch_answers_the_default_with_a_warning()
    {
        using var f = Ready("{ not json");
        Assert.Equal(4.5f, Read(f, "speed", 4.5f));
        Assert.True(f.Log.Contains("FetchComplete was unsuccessful\nLastFetchStatus: Failure"));
        Assert.True(f.Log.Contains("Remote Config not ready yet!"));
    }

    [Fact]
    public void With_remote_configuration_off_a_read_answers_the_zero_value_at_once()
    {
        using var f = new SdkFixture(SdkFixture.FullScreenOnly).StartInitialized();
        var task = f.Manager.GetRemoteConfigValue("christmas", true);
        Assert.True(task.IsCompleted);
        // The fallback was true, so false shows it is ignored here.
        Assert.False(ResultOf(task));
        Assert.True(f.Log.Contains("You are trying to fetch a Remote Config value but it is not enabled in SDK Settings!"));
    }

    [Fact]
    public void An_unsupported_type_fails_the_read()
    {
        using var f = Ready("{}");
        // The literal 1 makes this an int read.
        var task = f.Manager.GetRemoteConfigValue("lives", 1);
        f.Engine.TickUntil(() => task.IsCompleted, 60 * 5);
        Assert.IsType<ArgumentException>(task.Exception!.InnerException);
    }
}
