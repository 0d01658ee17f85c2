using TressRun.Engine;

namespace TressRun.Content.Figures;

/// <summary>
/// How a figure is dressed. The presets cover the game's characters; <see cref="Suitor"/> varies the boys
/// of the bonus stages so a crowd of them does not look like copies.
/// </summary>
public readonly record struct FigureStyle(Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Hair, bool Crown = false, bool Girl = false,
    FigureHair HairCut = FigureHair.Quiff, float Build = 1f)
{
    public static readonly Color DefaultSkin = new(0.96f, 0.78f, 0.64f);

    /// <summary>The boy who chases her on the track: red vest, dark jeans.</summary>
    public static FigureStyle Chaser => new(DefaultSkin, new Color(0.85f, 0.2f, 0.2f), new Color(0.2f, 0.25f, 0.4f), new Color(0.15f, 0.15f, 0.18f), new Color(0.18f, 0.12f, 0.08f));

    /// <summary>The prince: blue suit, white trousers, a golden crown.</summary>
    public static FigureStyle Prince => new(DefaultSkin, new Color(0.25f, 0.35f, 0.8f), new Color(0.95f, 0.95f, 0.97f), new Color(0.35f, 0.2f, 0.1f), new Color(0.85f, 0.65f, 0.3f), Crown: true);

    /// <summary>The rival girl in the ring: purple sports top and skirt, black hair.</summary>
    public static FigureStyle Rival => new(new Color(0.92f, 0.72f, 0.58f), new Color(0.5f, 0.2f, 0.65f), new Color(0.35f, 0.12f, 0.45f), new Color(0.1f, 0.1f, 0.12f), new Color(0.08f, 0.06f, 0.08f), Girl: true);

    private static readonly Color[] Shirts =
    {
        new(0.2f, 0.55f, 0.9f), new(0.3f, 0.75f, 0.4f), new(0.95f, 0.6f, 0.15f), new(0.6f, 0.3f, 0.8f),
        new(0.15f, 0.7f, 0.75f), new(0.9f, 0.85f, 0.3f), new(0.45f, 0.45f, 0.5f),
    };
    private static readonly Color[] Hairs =
    {
        new(0.18f, 0.12f, 0.08f), new(0.55f, 0.35f, 0.15f), new(0.08f, 0.06f, 0.05f), new(0.8f, 0.6f, 0.3f),
    };
    private static readonly Color[] Skins =
    {
        DefaultSkin, new(0.85f, 0.62f, 0.45f), new(0.62f, 0.42f, 0.28f), new(1f, 0.84f, 0.72f), new(0.45f, 0.3f, 0.2f),
    };

    private static readonly Color[] TrouserColours =
    {
        new(0.22f, 0.24f, 0.32f), new(0.55f, 0.45f, 0.32f), new(0.12f, 0.12f, 0.14f),
    };
    private static readonly Color[] ShoeColours =
    {
        new(0.95f, 0.95f, 0.95f), new(0.3f, 0.18f, 0.1f), new(0.15f, 0.15f, 0.18f), new(0.85f, 0.25f, 0.2f),
    };
    private static readonly float[] Builds = { 1f, 1.18f, 0.88f, 1.08f, 0.95f, 1.25f };
    private static readonly FigureHair[] Cuts = { FigureHair.Quiff, FigureHair.Spikes, FigureHair.SideSwept, FigureHair.Mop };

    /// <summary>Every build a suitor can have.</summary>
    public static IEnumerable<float> SuitorBuilds() => Builds;

    /// <summary>The k-th boy of a bonus stage; neighbours differ in build, skin, hair, cut and clothes.</summary>
    public static FigureStyle Suitor(int index)
    {
        int k = Math.Abs(index);
        return new FigureStyle(Skins[k % Skins.Length], Shirts[k % Shirts.Length], TrouserColours[k % TrouserColours.Length], ShoeColours[k % ShoeColours.Length],
            Hairs[k % Hairs.Length], HairCut: Cuts[k % Cuts.Length], Build: Builds[k % Builds.Length]);
    }
}
