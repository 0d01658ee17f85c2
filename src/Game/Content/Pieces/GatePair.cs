using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Gates;

namespace TressRun.Content.Pieces;

/// <summary>
/// Builds gates: upright translucent panels on the gate layer, side by side across the track. With a "right"
/// value a piece makes a pair, each gate covering half the track, so each finds the other at start; with
/// only "left" it makes one gate across the track's centre.
/// </summary>
public static class GatePair
{
    public const float Height = 3f;
    private const float PanelGap = 0.2f;

    public static ValueField Left(double min, double max) => new("left", FieldType.Int, Required: true, Min: min, Max: max);
    public static ValueField Right(double min, double max) => new("right", FieldType.Int, Min: min, Max: max);

    /// <summary>The gates of a piece: the left one, and the right one when the piece gives a right value.</summary>
    public static void Build<T>(PieceContext ctx, string name, Func<int, Color> tint, Action<T, GameObject>? dress = null) where T : GateBase, new()
    {
        bool pair = ctx.Values.Has("right");
        float width = pair ? ctx.TrackWidth * 0.5f - PanelGap : ctx.TrackWidth * 0.6f;
        float quarter = ctx.TrackWidth * 0.25f;
        One(ctx, name + (pair ? " Left" : ""), pair ? -quarter : 0f, ctx.Values.Int("left"), width, tint, dress);
        if (pair) One(ctx, name + " Right", quarter, ctx.Values.Int("right"), width, tint, dress);
    }

    private static void One<T>(PieceContext ctx, string name, float sideways, int value, float width, Func<int, Color> tint, Action<T, GameObject>? dress) where T : GateBase, new()
    {
        var frame = ctx.FrameAt();
        var go = new GameObject(name) { Layer = GameLayers.Gate };
        go.Transform.SetParent(ctx.Level.Transform, false);
        go.Transform.SetPositionAndRotation(frame.At(ctx.Piece.Offset + sideways), frame.Rotation);
        Shapes.Trigger<BoxCollider>(go, new Vector3(width, Height, 0.3f), new Vector3(0f, Height * 0.5f, 0f));

        var color = tint(value);
        Shapes.Add(go, PrimitiveType.Cube, "Panel", new Vector3(0f, Height * 0.5f, 0f), new Vector3(width, Height, 0.05f),
            ContentMaterials.SeeThrough("Gate Panel", color.WithAlpha(0.45f)));
        var frameMaterial = ContentMaterials.Solid("Gate Frame", color.WithAlpha(1f));
        Shapes.Add(go, PrimitiveType.Cube, "Frame Left", new Vector3(-width * 0.5f, Height * 0.5f, 0f), new Vector3(0.1f, Height, 0.1f), frameMaterial);
        Shapes.Add(go, PrimitiveType.Cube, "Frame Right", new Vector3(width * 0.5f, Height * 0.5f, 0f), new Vector3(0.1f, Height, 0.1f), frameMaterial);
        Shapes.Add(go, PrimitiveType.Cube, "Frame Top", new Vector3(0f, Height, 0f), new Vector3(width + 0.1f, 0.1f, 0.1f), frameMaterial);

        var particles = new GameObject("Trigger Particles");
        particles.Transform.SetParent(go.Transform, false);
        particles.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        particles.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = particles.AddComponent<ParticleBurst>();
        burst.Looping = true;
        burst.DestroyWhenDone = false;
        burst.Count = 30;
        burst.Lifetime = 0.6f;
        burst.ConeAngle = 60f;
        burst.Sparkles(0.22f);
        burst.StartColor = color.WithAlpha(1f);
        burst.EndColor = Color.White.WithAlpha(0f);
        particles.SetActive(false);

        var gate = new T { gateValue = value, triggerParticles = particles, gateLayerMask = GameLayers.GateMask };
        go.AddComponent(gate);
        dress?.Invoke(gate, go);
    }

    /// <summary>A picture standing in the panel, facing the runner.</summary>
    public static SpriteRenderer Picture(GameObject gate)
    {
        var go = new GameObject("Picture");
        go.Transform.SetParent(gate.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, Height * 0.55f, -0.06f);
        go.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Billboard = false;
        return picture;
    }
}
