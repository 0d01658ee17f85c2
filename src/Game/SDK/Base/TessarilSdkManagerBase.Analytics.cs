using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Base;

public abstract partial class TessarilSdkManagerBase
{
    /// <summary>True once the analytics service has confirmed its dependencies.</summary>
    public virtual bool IsAnalyticsReady => Exists(_analyticsHandler) && _analyticsHandler!.IsAnalyticsReady;

    /// <summary>The mode is accepted for the callers' sake and ignored: the group is always "Levels".</summary>
    public virtual void GameStartAnalytics(int levelNo, string? mode)
    {
        if (Exists(_analyticsHandler)) _analyticsHandler!.GameStartAnalytics(levelNo, null);
    }

    public virtual void GameCompleteAnalytics(int levelNo, string? mode)
    {
        if (Exists(_analyticsHandler)) _analyticsHandler!.GameCompleteAnalytics(levelNo, null);
    }

    public virtual void GameFailAnalytics(int levelNo, string? mode)
    {
        if (Exists(_analyticsHandler)) _analyticsHandler!.GameFailAnalytics(levelNo, null);
    }

    public static void InGameActionEvent(string action) => AnalyticsEvents.SendEvent("SDK_In_Game_Action_" + action);

    /// <summary>Called by the analytics module once the analytics service is ready.</summary>
    internal void InitRemoteConfig()
    {
        if (!Settings.RemoteConfigEnabled) return;
        if (!Exists(_remoteConfig)) _remoteConfig = CreateSDKObject<RemoteConfig>();
        _remoteConfig!.Init();
    }

    /// <summary>A remote value once the fetch has ended; the type's zero value when remote configuration is off.</summary>
    internal async Task<T> GetRemoteConfigValue<T>(string key, T defaultValue)
    {
        if (!Settings.RemoteConfigEnabled)
        {
            SDKLogs.ShowError("You are trying to fetch a Remote Config value but it is not enabled in SDK Settings!");
            return default!;
        }
        while (!Exists(_remoteConfig))
        {
            if (!await Tasks.Delay(0.1f)) return default!;
        }
        return await _remoteConfig!.GetValue(key, defaultValue);
    }
}
