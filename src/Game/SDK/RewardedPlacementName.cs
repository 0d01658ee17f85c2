namespace TressRun.SDK;

/// <summary>Why a rewarded advert is shown; the member's name is the placement handed to the advert service.</summary>
public enum RewardedPlacementName
{
    DoubleCoin = 0,
    BoosterCollected = 1,
    ColorFullBraidCollected = 2,
    WingCollected = 3,
    MirrorColorChange = 4,
    SkipLevel = 5,
    ClaimAccessory = 6,
    EndPointKiss = 7,
    EndPointPurpose = 8,
    Retry = 9,
}
