/*
 * Builds an isolated run of the layer for a test. The constructor resets static state, installs
 * the settings and the scripted services, and registers the scenes, but starts nothing, so a test
 * can still adjust a service. Start then loads scene 0, StartInitialized also answers for the
 * mediation service, and Seconds moves time on. Dispose clears the static state again, so fixtures
 * must not overlap.
 */
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk.Support;

/// <summary>
/// A fresh run of the publisher layer: a temporary data folder, chosen settings, scripted services,
/// and a loop with the start-up scene (0) and an empty game scene (1).
/// </summary>
public sealed class SdkFixture : IDisposable
{
    /// <summary>
    /// The identifiers differ from one another because the scripted services record and answer by
    /// identifier.
    /// </summary>
    public const string Interstitial = "inter-1";
    public const string Rewarded = "rewarded-1";
    public const string Banner = "banner-1";
    public const string MRec = "mrec-1";
    public const string AppOpen = "appopen-1";

    /// <summary>
    /// Field initialisers run before the constructor's body, so the folder exists before anything
    /// there can touch the data folder.
    /// </summary>
    private readonly TemporaryDataFolder _folder = new();

    public SdkFixture(Action<SDKSettings>? configure = null)
    {
        // The reset comes before the assignments below, so it cannot undo them.
        ProcessState.ResetForNewRun();
        Settings = new SDKSettings { _deviceConsole = false };
        // Runs before the settings are installed, and so before any scene code can read them.
        configure?.Invoke(Settings);
        SDKSettings.Instance = Settings;
        SdkServices.Mediation = Mediation;
        SdkServices.AppOpen = AppOpenNetwork;
        SdkServices.GameAnalytics = GameAnalytics;
        SdkServices.Analytics = Analytics;
        SdkServices.Attribution = Attribution;
        SdkServices.Reachability = Reachability;
        SdkServices.Browser = Browser;
        // The lambda reads Now at each call, so a test can move the clock by assigning the field.
        SdkClock.UtcNowSource = () => Now;
        Engine = new EngineFixture();
        Log = new CaptureLogSink();
        Engine.Loop.Scenes.Register("Startup", scene => SdkStartupScene.Build(scene));
        Engine.Loop.Scenes.Register("Game", _ => new GameObject("Game Root"));
    }

    /// <summary>Settings with every advert format on, under the fixture's identifiers.</summary>
    public static void AllFormats(SDKSettings s)
    {
        // A format is on when its identifier is filled in, so this switches on all five.
        s._gameIds = new IDs { InterstitialAdID = Interstitial, RewardedVideoAdID = Rewarded, BannerAdID = Banner, MRECAdID = MRec, AppOpenAdID = AppOpen, AttributionAppID = "attr-1" };
    }

    /// <summary>
    /// Leaves the banner, MRec and app-open identifiers at their defaults, which keeps those
    /// formats off.
    /// </summary>
    public static void FullScreenOnly(SDKSettings s) => s._gameIds = new IDs { InterstitialAdID = Interstitial, RewardedVideoAdID = Rewarded };

    public SDKSettings Settings { get; }
    public ScriptedMediation Mediation { get; } = new();
    public ScriptedAppOpen AppOpenNetwork { get; } = new();
    public ScriptedGameAnalytics GameAnalytics { get; } = new();
    public ScriptedAnalytics Analytics { get; } = new();
    public ScriptedAttribution Attribution { get; } = new();
    public ScriptedReachability Reachability { get; } = new();
    public ScriptedBrowser Browser { get; } = new();
    public EngineFixture Engine { get; }
    public CaptureLogSink Log { get; }
    public DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Null until Start has built the scene, despite the non-null return type.
    /// </summary>
    public TessarilSdkManagerBase Manager => TessarilSdkManagerBase.Instance!;
    public float GameTime => (float)Engine.Loop.Time.Time;

    /// <summary>Builds the start-up scene and runs its first frame.</summary>
    public SdkFixture Start()
    {
        Engine.Loop.Scenes.LoadSceneNow(0);
        Engine.Tick();
        return this;
    }

    /// <summary>Starts and lets the mediation service report its initialisation.</summary>
    public SdkFixture StartInitialized()
    {
        // The manager has to exist and be listening before the service answers; the extra frame
        // lets work that follows the answer run.
        Start();
        Mediation.CompleteInitialization();
        Engine.Tick();
        return this;
    }

    /// <summary>
    /// Works at 60 frames a second: 2.1 seconds is 126 frames. Rounding keeps a product that lands
    /// just under a whole number from losing a frame.
    /// </summary>
    public void Seconds(float seconds) => Engine.Tick((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Matches the whole message after the prefix, not a part of it.
    /// </summary>
    public int Warnings(string text) => Log.Lines.FindAll(l => l.Level == LogLevel.Warning && l.Message == SDKLogs.Prefix + text).Count;

    public void Dispose()
    {
        // Taken down in the reverse of the order of set-up, so the data folder is still there
        // during the reset.
        Log.Dispose();
        ProcessState.ResetForNewRun();
        _folder.Dispose();
    }
}
