using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Utilities;
namespace TressRun.SDK.Modules.Settings;

/// <summary>A list of identifier records for the settings editor; nothing at run time reads it.</summary>
public sealed class GameIDs
{
    public List<IDs> IDs = new();
}
