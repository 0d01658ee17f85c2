/*
 * Bundles a full-screen advert module's handlers so that they are added to and removed from the
 * mediation service as one set. The module fills in the handlers when it creates the object, calls
 * Attach when it is initialised and Detach when it is destroyed. The service remembered between
 * those calls is the one the handlers are removed from.
 */
using TressRun.SDK.Services;

namespace TressRun.SDK.Modules.Ads;

/// <summary>
/// An interstitial or rewarded module's handlers on the mediation service's full-screen events (the reward only
/// for a rewarded module). <see cref="Detach"/> lets go of the service, which outlives the module.
/// </summary>
internal sealed class FullScreenAdEvents
{
    public required Action<AdInfo> Loaded { get; init; }
    public required Action<string, AdError> LoadFailed { get; init; }
    public required Action<AdInfo> Displayed { get; init; }
    public required Action<AdInfo, AdError> DisplayFailed { get; init; }
    public required Action<AdInfo> Clicked { get; init; }
    public required Action<AdInfo?> Hidden { get; init; }
    public required Action<AdInfo> RevenuePaid { get; init; }
    /// <summary>
    /// Optional, unlike the others: InterstitialAd leaves it null, and the reward event is then
    /// left alone on both attach and detach.
    /// </summary>
    public Action<AdInfo>? RewardReceived { get; init; }

    private IFullScreenAds? _service;

    /// <summary>
    /// Detaching first keeps a repeated call from adding the handlers twice, which would report
    /// each event twice.
    /// </summary>
    public void Attach(IFullScreenAds service)
    {
        Detach();
        _service = service;
        service.Loaded += Loaded;
        service.LoadFailed += LoadFailed;
        service.Displayed += Displayed;
        service.DisplayFailed += DisplayFailed;
        service.Clicked += Clicked;
        service.Hidden += Hidden;
        service.RevenuePaid += RevenuePaid;
        if (RewardReceived is not null) service.RewardReceived += RewardReceived;
    }

    /// <summary>
    /// Does nothing before the first Attach or on a second call. An event added in Attach must be
    /// removed here too.
    /// </summary>
    public void Detach()
    {
        if (_service is not { } service) return;
        service.Loaded -= Loaded;
        service.LoadFailed -= LoadFailed;
        service.Displayed -= Displayed;
        service.DisplayFailed -= DisplayFailed;
        service.Clicked -= Clicked;
        service.Hidden -= Hidden;
        service.RevenuePaid -= RevenuePaid;
        if (RewardReceived is not null) service.RewardReceived -= RewardReceived;
        _service = null;
    }
}
