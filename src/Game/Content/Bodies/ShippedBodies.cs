using TressRun.Content.Figures;

namespace TressRun.Content.Bodies;

/// <summary>The body shapes the game's figures use: the girl's, the rival's and every build of boy.</summary>
public static class ShippedBodies
{
    public static IEnumerable<BodyShape> All()
    {
        yield return new BodyShape(BodyKind.Player);
        yield return new BodyShape(BodyKind.Girl);
        yield return new BodyShape(BodyKind.Boy);
        foreach (float build in FigureStyle.SuitorBuilds().Distinct())
            if (build != 1f) yield return new BodyShape(BodyKind.Boy, build);
    }
}
