using System.Numerics;
using TressRun.Content.Figures;
using TressRun.Content.Levels;
using TressRun.Content.Player;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Opponents;

namespace TressRun.Content.Pieces;

/// <summary>
/// A wrestling ring across the track: a gate labelled "{inches} Inches" at its mouth, a mat with a glowing
/// marker where the girl is pulled in, the rival girl waiting behind it, and the ropes and corner posts
/// that close round them when the fight starts.
/// </summary>
[LevelPiece]
public static class WrestlingRingPiece
{
    public const string KindName = "wrestlingRing";
    /// <summary>How far past the gate the girl stands to fight, and the rival beyond her.</summary>
    public const float FightSpot = 2.5f;
    public const float RivalSpot = 3.9f;
    /// <summary>The two stand a little apart across the ring, so the camera behind the girl sees the rival.</summary>
    public const float FightSide = -0.5f;
    public const float RivalSide = 0.75f;
    private const float GateHeight = 3.2f;
    private const float MatSize = 4.6f;

    public static readonly PieceSchema Schema = new(
        new ValueField("inches", FieldType.Int, Required: true, Min: 5, Max: 305));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        int inches = ctx.Values.Int("inches");
        var root = ctx.Place("Wrestling Ring");
        float width = ctx.TrackWidth;
        // The gate's panel between its posts: she is pulled in as her body meets it.
        Shapes.Trigger<BoxCollider>(root, new Vector3(width + 0.2f, GateHeight, 0.1f), new Vector3(0f, GateHeight * 0.5f, 0f));

        var gate = BuildGate(root, width);
        var label = BuildLabel(root);
        var mat = ContentMaterials.Solid("Ring Mat", new Color(0.25f, 0.45f, 0.85f));
        Shapes.Add(root, PrimitiveType.Cube, "Mat", new Vector3(0f, 0.02f, FightSpot + 0.8f), new Vector3(MatSize, 0.04f, MatSize), mat);
        var ropes = BuildRopes(root);
        var marker = BuildMarker(root);
        // The rival faces the spot where the girl will stand.
        float yaw = MathF.Atan2(FightSide - RivalSide, FightSpot - RivalSpot) * Maths.Rad2Deg;
        var rival = FigureBuilder.Rival(root, new Vector3(RivalSide, 0f, RivalSpot), yaw);
        var hit = HairAttackBuilder.Burst(root, "Hit Particles", new Vector3(RivalSide, 1.5f, RivalSpot), new Color(1f, 0.9f, 0.3f), 50);
        var hide = HairAttackBuilder.Burst(root, "Girl Hide Particles", new Vector3(RivalSide, 0.8f, RivalSpot), new Color(0.6f, 0.3f, 0.8f), 60);

        var fight = root.AddComponent<WresllingRing>();
        fight.ringFightValue = inches;
        fight.gateMeshParent = gate;
        fight.valueText = label;
        fight.ring = ropes;
        fight.ringActiveParticles = marker;
        fight.ringGirlAnimator = rival.Body;
        fight.hairsAnimator = rival.Hair;
        fight.hitParticles = hit;
        fight.girlHideParticles = hide;
    }

    /// <summary>The arch at the ring's mouth; its see-through materials fade after the fight.</summary>
    private static GameObject BuildGate(GameObject root, float width)
    {
        var gate = new GameObject("Gate Meshes");
        gate.Transform.SetParent(root.Transform, false);
        var post = ContentMaterials.SeeThrough("Ring Gate Post", new Color(0.85f, 0.2f, 0.3f, 1f));
        var panel = ContentMaterials.SeeThrough("Ring Gate Panel", new Color(1f, 0.45f, 0.5f, 0.45f));
        float half = width * 0.5f;
        Shapes.Add(gate, PrimitiveType.Cube, "Post Left", new Vector3(-half, GateHeight * 0.5f, 0f), new Vector3(0.2f, GateHeight, 0.2f), post);
        Shapes.Add(gate, PrimitiveType.Cube, "Post Right", new Vector3(half, GateHeight * 0.5f, 0f), new Vector3(0.2f, GateHeight, 0.2f), post);
        Shapes.Add(gate, PrimitiveType.Cube, "Beam", new Vector3(0f, GateHeight, 0f), new Vector3(width + 0.3f, 0.3f, 0.25f), post);
        Shapes.Add(gate, PrimitiveType.Cube, "Panel", new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(width, GateHeight, 0.04f), panel);
        return gate;
    }

    private static TextLabel BuildLabel(GameObject root)
    {
        var go = new GameObject("Value Text");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, GateHeight + 0.55f, 0f);
        var label = go.AddComponent<TextLabel>();
        label.Size = 0.55f;
        label.Color = Color.White;
        return label;
    }

    /// <summary>Corner posts and two rows of ropes round the mat; hidden until the fight starts.</summary>
    private static GameObject BuildRopes(GameObject root)
    {
        var ring = new GameObject("Ring");
        ring.Transform.SetParent(root.Transform, false);
        ring.Transform.LocalPosition = new Vector3(0f, 0f, FightSpot + 0.8f);
        var post = ContentMaterials.Solid("Ring Post", ContentMaterials.Metal);
        var rope = ContentMaterials.Solid("Ring Rope", new Color(0.95f, 0.25f, 0.3f));
        float h = MatSize * 0.5f;
        var corners = new[] { new Vector3(-h, 0f, -h), new Vector3(h, 0f, -h), new Vector3(h, 0f, h), new Vector3(-h, 0f, h) };
        for (int i = 0; i < 4; i++)
        {
            Shapes.Add(ring, PrimitiveType.Cylinder, "Corner " + i, corners[i] + new Vector3(0f, 0.7f, 0f), new Vector3(0.16f, 0.7f, 0.16f), post);
            var next = corners[(i + 1) % 4];
            foreach (float y in new[] { 0.65f, 1.1f })
                Shapes.Bar(ring, $"Rope {i} {y}", corners[i] + new Vector3(0f, y, 0f), next + new Vector3(0f, y, 0f), 0.05f, rope);
        }
        ring.SetActive(false);
        return ring;
    }

    /// <summary>A glowing disc with rising sparks where she will stand.</summary>
    private static GameObject BuildMarker(GameObject root)
    {
        var marker = new GameObject("Ring Active Particles");
        marker.Transform.SetParent(root.Transform, false);
        marker.Transform.LocalPosition = new Vector3(FightSide, 0f, FightSpot);
        Shapes.Add(marker, PrimitiveType.Cylinder, "Glow", new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.01f, 1.1f),
            ContentMaterials.SeeThrough("Ring Marker", new Color(1f, 0.9f, 0.4f, 0.55f)));
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(marker.Transform, false);
        sparks.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.Looping = true;
        burst.DestroyWhenDone = false;
        burst.Count = 16;
        burst.Lifetime = 0.9f;
        burst.Speed = 1.6f;
        burst.Gravity = 0f;
        burst.ConeAngle = 20f;
        burst.Stars(0.16f);
        burst.StartColor = new Color(1f, 0.9f, 0.4f);
        burst.EndColor = new Color(1f, 0.9f, 0.4f, 0f);
        return marker;
    }
}
