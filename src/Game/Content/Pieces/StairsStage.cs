using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Stages;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;

namespace TressRun.Content.Pieces;

/// <summary>
/// The stairs bonus stage: a short run-up, then a staircase of solid steps, the first labelled "To Short" and
/// the others in inches, with confetti at its foot and the way points of the climb.
/// </summary>
[LevelStage]
public static class StairsStage
{
    public const string KindName = "Stairs";
    public const int DefaultSteps = 15;
    public const float RunUp = 1.4f;
    /// <summary>Each step's height: low enough that her body rides up over its edge as she walks into it.</summary>
    public const float Rise = 0.2f;
    public const float Run = 0.85f;
    public const float Width = 3.2f;
    private const float Base = 0.6f;

    public static readonly PieceSchema Schema = new(new ValueField("steps", FieldType.Int, Min: 1, Max: 40, Default: DefaultSteps));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static readonly Color[] StepColors = { new(0.98f, 0.86f, 0.92f), new(0.9f, 0.84f, 0.98f) };

    private static void Build(PieceContext ctx)
    {
        int count = ctx.Values.Int("steps", DefaultSteps);
        var stage = ctx.PlaceStage("Stairs Final Momentum");

        var runUp = Shapes.Add(stage, PrimitiveType.Cube, "Run Up", new Vector3(0f, -Base * 0.5f, RunUp * 0.5f), new Vector3(Width, Base, RunUp),
            ContentMaterials.Solid("Stairs Run Up", StepColors[1]));
        runUp.Layer = GameLayers.Ground;
        runUp.AddComponent<BoxCollider>();

        var steps = new StairStep[count];
        for (int k = 0; k < count; k++) steps[k] = BuildStep(stage, k);
        BuildRails(stage, count);

        var stairs = stage.AddComponent<StairsFinalMomentum>();
        stairs.steps = steps;
        stairs.particles = BuildConfetti(stage);
        // Level at the foot of the stairs: a path along the slope would pitch her; the steps lift her instead.
        stairs.pathWaypoints = StageCourse.WayPointsAhead(stage, ctx.Level.GetComponentInChildren<PathHolder>(), RunUp + count * Run + 1f, "Path Waypoints");
    }

    /// <summary>Step k is one solid block from below the ground up to its top, so she stands on it wherever she treads.</summary>
    private static StairStep BuildStep(GameObject stage, int k)
    {
        float top = (k + 1) * Rise;
        float along = RunUp + (k + 0.5f) * Run;
        var go = new GameObject("Step " + (k + 1));
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, top, along);
        float height = top + Base;
        var block = Shapes.Add(go, PrimitiveType.Cube, "Block", new Vector3(0f, -height * 0.5f, 0f), new Vector3(Width, height, Run),
            ContentMaterials.Solid("Step", StepColors[k % StepColors.Length]));
        block.Layer = GameLayers.Ground;
        block.AddComponent<BoxCollider>();
        Shapes.Add(go, PrimitiveType.Cube, "Nosing", new Vector3(0f, -0.02f, -Run * 0.5f + 0.04f), new Vector3(Width + 0.02f, 0.05f, 0.1f),
            ContentMaterials.Solid("Step Nosing", ContentMaterials.EdgeColor));
        // A thin wall just past the step's middle: her body meets it as she stands on the middle.
        Shapes.Trigger<BoxCollider>(go, new Vector3(Width + 1f, 2.4f, 0.08f), new Vector3(0f, 1.2f, StageCourse.BodyReach));

        var labelObject = new GameObject("Length Text");
        labelObject.Transform.SetParent(go.Transform, false);
        labelObject.Transform.LocalPosition = new Vector3(0f, 0.03f, -Run * 0.22f);
        var label = labelObject.AddComponent<TextLabel>();
        label.Size = 0.24f;
        label.Color = new Color(0.35f, 0.12f, 0.35f);
        var step = go.AddComponent<StairStep>();
        step.lengthText = label;
        return step;
    }

    private static void BuildRails(GameObject stage, int count)
    {
        var rail = ContentMaterials.Solid("Stairs Rail", ContentMaterials.Gold);
        float length = count * Run;
        float rise = count * Rise;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (Width * 0.5f + 0.1f);
            var from = new Vector3(x, 1.0f, RunUp);
            var to = new Vector3(x, 1.0f + rise - Rise, RunUp + length - Run * 0.5f);
            Shapes.Bar(stage, side < 0 ? "Left Rail" : "Right Rail", from, to, 0.08f, rail);
            for (int k = 0; k < count; k += 3)
            {
                float along = RunUp + (k + 0.5f) * Run;
                float top = (k + 1) * Rise;
                Shapes.Add(stage, PrimitiveType.Cylinder, "Baluster", new Vector3(x, top + 0.5f, along), new Vector3(0.06f, 0.5f, 0.06f), rail);
            }
        }
    }

    private static GameObject BuildConfetti(GameObject stage)
    {
        var go = new GameObject("Confetti");
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.4f, RunUp + 1.5f);
        go.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 90;
        burst.Lifetime = 2.4f;
        burst.Speed = 7f;
        burst.Gravity = 4f;
        burst.ConeAngle = 40f;
        burst.Confetti(0.24f);
        burst.StartColor = new Color(1f, 0.55f, 0.8f);
        burst.EndColor = new Color(0.5f, 0.85f, 1f, 0f);
        burst.DestroyWhenDone = false;
        go.SetActive(false);
        return go;
    }
}
