namespace TressRun.SDK.Services;

public enum ProgressionStatus { Start, Complete, Fail }

public enum GAAdAction { Request, Loaded, Show, FailedShow, Clicked, RewardReceived }

public enum GAAdType { Undefined, Interstitial, RewardedVideo, Banner, AppOpen }

/// <summary>The game analytics service: level progression and advert steps.</summary>
public interface IGameAnalyticsService
{
    void Initialize();
    /// <summary>Lets the service read the mediation service's impression data itself.</summary>
    void SubscribeMediationImpressions();
    void NewProgressionEvent(ProgressionStatus status, string group1, string group2);
    void NewAdEvent(GAAdAction action, GAAdType type, string? sdkName, string? placement);
}
