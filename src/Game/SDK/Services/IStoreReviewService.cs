namespace TressRun.SDK.Services;

public enum ReviewErrorCode { NoError, ErrorRequestingFlow, ErrorLaunchingFlow, PlayStoreNotFound, InvalidRequest }

/// <summary>The handle the store gives for one review flow.</summary>
public sealed record ReviewInfo(string Id);

/// <summary>The store's in-app review flow.</summary>
public interface IStoreReviewService
{
    /// <summary>Completes on the main thread with the review information, or null and an error code.</summary>
    Task<(ReviewInfo? Info, ReviewErrorCode Error)> RequestReviewFlowAsync();
    void LaunchReviewFlow(ReviewInfo info);
}
