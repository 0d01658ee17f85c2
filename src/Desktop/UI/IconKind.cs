namespace TressRun.Desktop.UI;

/// <summary>The drawings a picture without a file can get; <see cref="Tile"/> is a labelled square for any other name.</summary>
public enum IconKind
{
    Tile, Switch, Pointer, Magnet, Shield, HairRoll, Coin, Braid, Glasses, Heart, Gift, Wings, Praise, Toggle, Gear, Cross, Tap,
    Round, Dress, Shirt, Pants, Shoe, Bag, Band,
}
