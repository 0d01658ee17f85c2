namespace TressRun.Game.Accessories;

/// <summary>The kinds of accessory the girl can wear.</summary>
public enum AccessoryType
{
    Shirt = 0,
    Pent = 1,
    Shoes = 2,
    Glasses = 3,
    HairBands = 4,
    HandBags = 5,
    FullDress = 6,
    Wings = 7,
}
