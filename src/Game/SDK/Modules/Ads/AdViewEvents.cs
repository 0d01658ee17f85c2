using TressRun.SDK.Services;

namespace TressRun.SDK.Modules.Ads;

/// <summary>
/// A banner or MREC module's handlers on the mediation service's view events. The service outlives the module (it
/// belongs to the process), so <see cref="Detach"/> lets go of it: a destroyed module must not keep receiving its
/// events, nor keep its scene alive through them.
/// </summary>
internal sealed class AdViewEvents(Action<AdInfo> loaded, Action<string, AdError> loadFailed, Action<AdInfo> clicked, Action<AdInfo> revenuePaid)
{
    private IAdViews? _service;

    public void Attach(IAdViews service)
    {
        Detach();
        _service = service;
        service.Loaded += loaded;
        service.LoadFailed += loadFailed;
        service.Clicked += clicked;
        service.RevenuePaid += revenuePaid;
    }

    public void Detach()
    {
        if (_service is not { } service) return;
        service.Loaded -= loaded;
        service.LoadFailed -= loadFailed;
        service.Clicked -= clicked;
        service.RevenuePaid -= revenuePaid;
        _service = null;
    }
}
