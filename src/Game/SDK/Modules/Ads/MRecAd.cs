/*
 * Creates the medium rectangle at the position given in the settings and leaves it unshown until
 * ShowMRec is called. Init must run first, since it stores the id the other calls need and
 * attaches the handlers. The service's events then pass through AdViewEvents to analytics until
 * OnDestroy detaches them.
 */
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Ads;

/// <summary>Prepares the medium-rectangle advert; it is shown only when asked for.</summary>
public sealed class MRecAd : Behaviour
{
    private string? _mrecAdId;

    private static IAdViews MRec => SdkServices.Mediation.MRec;
    private readonly AdViewEvents _events;

    public MRecAd() => _events = new AdViewEvents(OnLoaded, OnLoadFailed, OnClicked, OnRevenuePaid);
    private static IGameAnalyticsService GA => SdkServices.GameAnalytics;

    internal void Init(string mrecId)
    {
        _mrecAdId = mrecId;
        MRec.Create(mrecId, AdPositions.Of(SDKSettings.Instance.MrecPosition));
        _events.Attach(MRec);
    }

    internal void ShowMRec() { if (HasId()) MRec.Show(_mrecAdId!); }
    internal void HideMRec() { if (HasId()) MRec.Hide(_mrecAdId!); }
    internal void DestroyMRec() { if (HasId()) MRec.Destroy(_mrecAdId!); }

    /// <summary>
    /// Keeps show, hide and destroy from reaching the service with a null or empty id; they warn
    /// and do nothing instead.
    /// </summary>
    private bool HasId()
    {
        if (!string.IsNullOrEmpty(_mrecAdId)) return true;
        SDKLogs.ShowWarning("MREC Ad not Initialized!");
        return false;
    }

    private void OnLoaded(AdInfo ad)
    {
        // The events of this module go out under the type Undefined, so reports on medium
        // rectangles must look there and not under Banner.
        GA.NewAdEvent(GAAdAction.Loaded, GAAdType.Undefined, ad.NetworkName, ad.Placement);
        SDKLogs.ShowMessage("SDK~MREC Ad Loaded : ", ad);
    }

    private void OnLoadFailed(string adUnitId, AdError error)
    {
        // With no AdInfo to draw on, the fixed text and the error message fill the network and
        // placement arguments.
        GA.NewAdEvent(GAAdAction.FailedShow, GAAdType.Undefined, "failedToLoad", error.Message);
        SDKLogs.ShowError("SDK~MREC Ad Load Failed : ", error);
    }

    private void OnClicked(AdInfo ad)
    {
        // Marks the coming trip out of the app as caused by an advert, which AppOpenAds checks on
        // return.
        TessarilSdkManagerBase.AdClicked = true;
        GA.NewAdEvent(GAAdAction.Clicked, GAAdType.Undefined, ad.NetworkName, ad.Placement);
        SDKLogs.ShowMessage("SDK~MREC Ad Clicked : ", ad);
    }

    private void OnRevenuePaid(AdInfo ad)
    {
        // One paid notice yields two events, Show and RewardReceived, as no separate display
        // notice is handled here; the amount itself goes through AnalyticsHandler.
        GA.NewAdEvent(GAAdAction.Show, GAAdType.Undefined, ad.NetworkName, ad.Placement);
        GA.NewAdEvent(GAAdAction.RewardReceived, GAAdType.Undefined, ad.NetworkName, ad.Placement);
        AnalyticsHandler.RevenuePaidEvent(ad);
        SDKLogs.ShowMessage("SDK~MREC Ad RevenuePaid : ", ad.AdUnitIdentifier);
    }

    protected override void OnDestroy() => _events.Detach();
}
