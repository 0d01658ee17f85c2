using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Modules.Settings;

namespace TressRun.SDK.Utilities;

/// <summary>The layer's log: every line carries the SDK prefix and is written only when the settings allow logs.</summary>
public static class SDKLogs
{
    public const string Prefix = "<b><color=#22a7f0>SDK Log : </color></b>";

    public static void ShowMessage(string text)
    {
        if (SDKSettings.Instance.InternalLogs) Log.Info(Prefix + text);
    }

    public static void ShowWarning(string text)
    {
        if (SDKSettings.Instance.InternalLogs) Log.Warning(Prefix + text);
    }

    public static void ShowError(string text)
    {
        if (SDKSettings.Instance.InternalLogs) Log.Error(Prefix + text);
    }
}
