/*
 * Runs the store review as two awaited steps, requesting the flow's info and then launching it,
 * while the caller of RateUs goes on without waiting.
 */
using TressRun.Engine;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Dialogs;

/// <summary>Asks the store for its in-app review flow and launches it.</summary>
public sealed class StoreReview : Behaviour
{
    internal void RateUs() => _ = RequestReview();

    private async Task RequestReview()
    {
        var service = SdkServices.StoreReview;
        var (info, error) = await service.RequestReviewFlowAsync();
        // NoError with null info is logged as ErrorRequestingFlow.
        if (error == ReviewErrorCode.NoError && info is not null) service.LaunchReviewFlow(info);
        else SDKLogs.ShowError((error == ReviewErrorCode.NoError ? ReviewErrorCode.ErrorRequestingFlow : error).ToString());
    }
}
