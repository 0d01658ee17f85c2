using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Utilities;
namespace TressRun.SDK;

/// <summary>The layer's callback: a parameterless operation handed back to the caller at most once.</summary>
public delegate void CallBack();
