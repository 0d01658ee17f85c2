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

/// <summary>Where an interstitial advert is shown; the member's name is the placement text.</summary>
public enum InterstitialPlacementName
{
    LevelComplete = 0,
    LevelFail = 1,
    SelectionScreen = 2,
    BackButton = 3,
    HomeButton = 4,
    PauseButton = 5,
}
