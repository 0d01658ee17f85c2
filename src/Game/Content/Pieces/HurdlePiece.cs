using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Hurdles;

namespace TressRun.Content.Pieces;

/// <summary>
/// A blade across the track: a sheet of steel from the ground up to its height, with a red-striped edge on top.
/// The sheet fills its cutting volume, so hair is cut only where the player sees it meet the steel; her hair
/// hangs down her back and trails along the ground, so a lower blade meets it nearer the tip.
/// </summary>
[LevelPiece]
public static class HurdlePiece
{
    public const string KindName = "hurdle";

    public static readonly PieceSchema Schema = new(
        new ValueField("height", FieldType.Float, Min: 0.1, Max: 3, Default: 0.7),
        new ValueField("width", FieldType.Float, Min: 0.5, Max: 30));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        float height = ctx.Values.Float(Schema, "height");
        float width = ctx.Values.Float("width", ctx.TrackWidth);
        var go = ctx.Place("Hurdle");
        go.Layer = GameLayers.Hurdle;
        Shapes.Trigger<BoxCollider>(go, new Vector3(width, height, 0.3f), new Vector3(0f, height * 0.5f, 0f));
        go.AddComponent<Hurdle>();
        var metal = ContentMaterials.Solid("Blade", ContentMaterials.Metal);
        var red = ContentMaterials.Solid("Blade Stripe", new Color(0.9f, 0.2f, 0.25f));
        var sheet = ContentMaterials.SeeThrough("Blade Sheet", new Color(0.5f, 0.58f, 0.7f, 0.6f));
        Shapes.Add(go, PrimitiveType.Cube, "Sheet", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 0.04f), sheet);
        Shapes.Add(go, PrimitiveType.Cube, "Blade", new Vector3(0f, height - 0.04f, 0f), new Vector3(width, 0.08f, 0.3f), metal);
        for (int i = 0; i < 5; i++)
        {
            float x = -width * 0.4f + i * width * 0.2f;
            Shapes.Add(go, PrimitiveType.Cube, "Stripe " + i, new Vector3(x, height - 0.04f, 0f), new Vector3(width * 0.08f, 0.09f, 0.31f), red);
        }
        Shapes.Add(go, PrimitiveType.Cube, "Post Left", new Vector3(-width * 0.5f, height * 0.5f, 0f), new Vector3(0.12f, height, 0.12f), metal);
        Shapes.Add(go, PrimitiveType.Cube, "Post Right", new Vector3(width * 0.5f, height * 0.5f, 0f), new Vector3(0.12f, height, 0.12f), metal);
    }
}
