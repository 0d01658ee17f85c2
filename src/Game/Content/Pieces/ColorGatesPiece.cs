using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Gates;
using TressRun.Game.Hair;

namespace TressRun.Content.Pieces;

/// <summary>Hair colour gates, each tinted with the colour it gives (index 6 is the rainbow).</summary>
[LevelPiece]
public static class ColorGatesPiece
{
    public const string KindName = "colorGates";

    public static readonly PieceSchema Schema = new(GatePair.Left(0, 6), GatePair.Right(0, 6));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    // Each gate wears the very colour it gives, from the hair palette the player's hair is dyed from;
    // the rainbow gate shows the rainbow.
    private static void Build(PieceContext ctx)
    {
        var palette = HairColors.Load();
        GatePair.Build<HairColorGate>(ctx, "Hair Color Gate", index => Tint(palette, index), DressRainbow);
    }

    public static Color Tint(HairColors palette, int index) =>
        index >= 0 && index < HairColors.PlainColorCount && index < palette.colors.Count ? palette.colors[index].ToColor() : Color.White;

    private static void DressRainbow(HairColorGate gate, GameObject go)
    {
        if (gate.gateValue < HairColors.PlainColorCount) return;
        var renderers = new List<MeshRenderer>();
        go.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
            if (r.Material is { } m) m.SetFloat(Material.RainbowSwitchName, 0f);
    }
}
