/*
 * Builds the four advert formats over one shared settings object, so they draw their delays, fill
 * rate and revenue from the same values. Interstitial and rewarded adverts go through
 * SimulatedFullScreenAds, banners and medium rectangles through SimulatedAdViews. Initialize only
 * delays the Initialized event; the format objects exist from construction.
 */
namespace TressRun.SDK.Services;

/// <summary>The advert mediation service, simulated: initialises after a short delay and serves four formats.</summary>
public sealed class SimulatedMediation : IAdMediationService
{
    private readonly SimulatedAdSettings _settings;
    private bool _initializing;

    public SimulatedMediation(SimulatedAdSettings? settings = null)
    {
        _settings = settings ?? SimulatedAdSettings.Load();
        Interstitial = new SimulatedFullScreenAds(_settings, "INTER", rewarded: false);
        Rewarded = new SimulatedFullScreenAds(_settings, "REWARDED", rewarded: true);
        Banner = new SimulatedAdViews(_settings, "BANNER");
        MRec = new SimulatedAdViews(_settings, "MREC");
    }

    public bool IsInitialized { get; private set; }
    public event Action? Initialized;
    public bool VerboseLogging { get; set; }
    public bool HasUserConsent { get; private set; }

    public IFullScreenAds Interstitial { get; }
    public IFullScreenAds Rewarded { get; }
    public IAdViews Banner { get; }
    public IAdViews MRec { get; }

    public void Initialize()
    {
        // A repeat call returns whether the first is still waiting or already done, so Initialized
        // is raised at most once.
        if (IsInitialized || _initializing) return;
        _initializing = true;
        SimulatedCall.After(_settings.InitDelaySeconds, () =>
        {
            // Set before the event so that handlers reading IsInitialized see true.
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void ShowMediationDebugger() => TressRun.Engine.Log.Info($"Mediation debugger: network '{_settings.NetworkName}', fill rate {SimulatedAdOptions.FillRate(_settings)}");
}
