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
