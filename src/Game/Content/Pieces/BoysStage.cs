using System.Numerics;
using TressRun.Content.Figures;
using TressRun.Content.Levels;
using TressRun.Content.Stages;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;

namespace TressRun.Content.Pieces;

/// <summary>
/// The boys bonus stage: entrance gates, a course of 18 tiles labelled 10 to 180 inches with its own camera,
/// 18 boys waiting on both sides of the first half of the course, their spots that ride on the girl (two by
/// two behind her, one at each side), and the prince at the course's end with his confetti and cameras.
/// </summary>
[LevelStage]
public static class BoysStage
{
    public const string KindName = "Boys";
    public const int Tiles = 18;
    public const int Boys = 18;
    /// <summary>Spots behind her: every boy but the two at her sides.</summary>
    public const int BehindSpots = Boys - 2;
    public const float GateAlong = 1.2f;

    public static readonly PieceSchema Schema = new();

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    public static readonly CourseLayout Layout = new() { Tiles = Tiles, RunIn = 2.5f, RunOut = 4.5f };

    private static void Build(PieceContext ctx)
    {
        var stage = ctx.PlaceStage("Boys Final Momentum");
        var course = StageCourse.Build(stage, ctx.Level.GetComponentInChildren<PathHolder>(), Layout);

        var boys = stage.AddComponent<BoysFinalMomentum>();
        boys.leftGate = BuildGate(stage, -1);
        boys.rightGate = BuildGate(stage, 1);
        boys.pathwayPoints = course.WayPoints;
        boys.endPointCamera = course.Camera;
        boys.cameraTarget = course.CameraTarget;

        var tiles = new BoyColorTile[course.Tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = course.Tiles[i];
            tiles[i] = tile.GameObject.AddComponent<BoyColorTile>();
            tiles[i].text = tile.Label;
            tiles[i].particles = tile.Sparkles;
            tiles[i].TileSpriteRenderer = tile.Picture;
        }
        boys.colorTiles = tiles;

        BuildSpots(stage, boys);
        boys.followingBoys = BuildWaitingBoys(stage, course, Vector3.Transform(Vector3.UnitZ, stage.Transform.Rotation));
        BuildPrinceEnd(stage, course, boys);
    }

    /// <summary>A door across half the course, hinged at its edge, that swings open away from her as the stage starts.</summary>
    private static LegacyAnimation BuildGate(GameObject stage, int side)
    {
        float half = Layout.TileWidth * 0.5f + 0.15f;
        var hinge = new GameObject(side < 0 ? "Left Gate" : "Right Gate");
        hinge.Transform.SetParent(stage.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(side * half, 0f, GateAlong);
        var frame = ContentMaterials.Solid("Gate Frame", ContentMaterials.Gold);
        var panel = ContentMaterials.SeeThrough("Gate Panel", new Color(1f, 0.55f, 0.75f, 0.75f));
        Shapes.Add(hinge, PrimitiveType.Cube, "Door", new Vector3(-side * half * 0.5f, 1f, 0f), new Vector3(half, 1.9f, 0.08f), panel);
        Shapes.Add(hinge, PrimitiveType.Cube, "Door Top", new Vector3(-side * half * 0.5f, 1.98f, 0f), new Vector3(half, 0.1f, 0.12f), frame);
        Shapes.Add(hinge, PrimitiveType.Sphere, "Heart", new Vector3(-side * half * 0.72f, 1.15f, -0.06f), new Vector3(0.32f, 0.32f, 0.08f),
            ContentMaterials.Solid("Gate Heart", new Color(0.95f, 0.2f, 0.4f)));
        // The posts stand on the stage, beside the hinge, and stay when the door opens.
        Shapes.Add(stage, PrimitiveType.Cylinder, side < 0 ? "Left Post" : "Right Post", new Vector3(side * (half + 0.08f), 1.1f, GateAlong), new Vector3(0.16f, 1.1f, 0.16f), frame);
        var animation = hinge.AddComponent<LegacyAnimation>();
        animation.Length = 0.6f;
        var closed = Quaternion.Identity;
        var open = Maths.Euler(0f, side * 100f, 0f);
        var door = hinge.Transform;
        animation.Pose = t => door.LocalRotation = Quaternion.Slerp(closed, open, 1f - (1f - t) * (1f - t));
        return animation;
    }

    /// <summary>The spots the boys walk to: they ride on the girl once the stage starts.</summary>
    private static void BuildSpots(GameObject stage, BoysFinalMomentum boys)
    {
        var parent = new GameObject("Target Placements");
        parent.Transform.SetParent(stage.Transform, false);
        boys.targetPlacementsParent = parent.Transform;
        var behind = new Transform[BehindSpots];
        for (int k = 0; k < behind.Length; k++)
            behind[k] = Spot(parent, "Behind " + k, new Vector3(k % 2 == 0 ? 0.6f : -0.6f, 0f, -(1.2f + 0.75f * (k / 2))));
        boys.behindTargets = behind;
        boys.playerLeftTarget = Spot(parent, "Left Of Her", new Vector3(-0.95f, 0f, 0f));
        boys.playerRightTarget = Spot(parent, "Right Of Her", new Vector3(0.95f, 0f, 0f));
    }

    private static Transform Spot(GameObject parent, string name, Vector3 local)
    {
        var spot = new GameObject(name).Transform;
        spot.SetParent(parent.Transform, false);
        spot.LocalPosition = local;
        return spot;
    }

    /// <summary>
    /// Boy k waits beside the near edge of tile k / 2, the even ones on her right and the odd ones on her left:
    /// the side of the spot the last two take. Every boy stands behind where his spot is once she reaches her
    /// tile, so each one is passed and falls in; at the near edge, the one boy of the shortest hair is passed by
    /// half a tile when she stops in the middle of his tile, not left level with her.
    /// </summary>
    private static EndFollowBoy[] BuildWaitingBoys(GameObject stage, StageCourse course, Vector3 courseDirection)
    {
        var parent = new GameObject("Boys");
        parent.Transform.SetParent(stage.Transform, false);
        var result = new EndFollowBoy[Boys];
        float side = course.Layout.TileWidth * 0.5f + 0.75f;
        for (int k = 0; k < Boys; k++)
        {
            int s = k % 2 == 0 ? 1 : -1;
            // Facing the course from his side of it.
            var animator = FigureBuilder.Boy(parent, new Vector3(s * side, 0f, course.TileAlong(k / 2) - course.Layout.TileSpacing * 0.5f), FigureStyle.Suitor(k), -s * 90f, "Boy " + k);
            animator.GameObject.AddComponent<StandingFigureHairCollider>();
            var follow = animator.GameObject.AddComponent<EndFollowBoy>();
            follow.animator = animator;
            follow.courseDirection = courseDirection;
            result[k] = follow;
        }
        return result;
    }

    private static void BuildPrinceEnd(GameObject stage, StageCourse course, BoysFinalMomentum boys)
    {
        float end = course.Length;
        var endPosition = new GameObject("End Position").Transform;
        endPosition.SetParent(stage.Transform, false);
        endPosition.LocalPosition = new Vector3(0f, 0f, end - 1.8f);
        boys.endPosition = endPosition;

        // Facing back down the course, toward her.
        boys.endPrinceBoy = FigureBuilder.Prince(stage, new Vector3(0f, 0f, end - 0.6f), 180f);
        boys.endPrinceBoy.GameObject.AddComponent<StandingFigureHairCollider>();

        var arch = ContentMaterials.Solid("Prince Arch", new Color(1f, 0.75f, 0.85f));
        foreach (int side in new[] { -1, 1 })
            Shapes.Add(stage, PrimitiveType.Cylinder, "Arch Post", new Vector3(side * 1.3f, 1.3f, end - 0.3f), new Vector3(0.2f, 1.3f, 0.2f), arch);
        Shapes.Add(stage, PrimitiveType.Cube, "Arch Top", new Vector3(0f, 2.65f, end - 0.3f), new Vector3(2.9f, 0.22f, 0.3f), arch);

        var confetti = new GameObject("End Particles");
        confetti.Transform.SetParent(stage.Transform, false);
        confetti.Transform.LocalPosition = new Vector3(0f, 2.6f, end - 1f);
        confetti.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.Count = 90;
        burst.Lifetime = 2.4f;
        burst.Speed = 5f;
        burst.Gravity = 3f;
        burst.ConeAngle = 60f;
        burst.Confetti(0.24f);
        burst.StartColor = new Color(1f, 0.5f, 0.75f);
        burst.EndColor = new Color(1f, 0.95f, 0.4f, 0f);
        burst.DestroyWhenDone = false;
        confetti.SetActive(false);
        boys.endParticles = confetti;

        // Behind her as she walks to the prince, then from the side for the proposal.
        boys.endPoint1Camera = FixedCamera(stage, "End Point 1 Camera", new Vector3(1.0f, 3.6f, end - 5.2f), new Vector3(0f, 1f, end - 1f), 41f);
        boys.sideCamera = FixedCamera(stage, "Side Camera", new Vector3(4.2f, 1.8f, end - 1.1f), new Vector3(0f, 1f, end - 1.1f), 42f);
        boys.endPoint1Camera.AddComponent<PayoffShot>().AlsoFrame(boys.endPrinceBoy.GameObject);
        boys.sideCamera.AddComponent<PayoffShot>().AlsoFrame(boys.endPrinceBoy.GameObject);
    }

    private static GameObject FixedCamera(GameObject stage, string name, Vector3 local, Vector3 lookAt, float depth)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = local;
        var look = stage.Transform.TransformPoint(lookAt) - go.Transform.Position;
        go.Transform.Rotation = Maths.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 50f;
        go.SetActive(false);
        return go;
    }
}
