using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Stages;
using TressRun.Content.Track;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.Game.FinalMomentum;
using TressRun.GameDevUtils.Controller;

namespace TressRun.Content.Pieces;

/// <summary>
/// The bonus cash stage: two gates across the end of the track that swing open, a straight course beyond them
/// (the shared stage course) with cash bundles in a zigzag, a row of floor tiles labelled 10, 20, 30... inches
/// as wide as she can steer, and a treasure chest past the last tile with its particles and side camera.
/// Showing the course's way points gives the runner's track the course, starting where she enters the stage.
/// </summary>
[LevelStage]
public static class BonusCashStage
{
    public const string KindName = "BonusCash";
    /// <summary>How far past the end of the course the chest stands; she walks there.</summary>
    public const float ChestBeyondCourse = 3f;

    public static readonly PieceSchema Schema = new(
        new ValueField("tiles", FieldType.Int, Required: true, Min: 1, Max: 40),
        new ValueField("length", FieldType.Float, Min: 8, Max: 120, Default: 30),
        new ValueField("bundles", FieldType.Int, Min: 0, Max: 60, Default: 16));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    public static readonly Color CashGreen = new(0.35f, 0.75f, 0.4f);

    private static void Build(PieceContext ctx)
    {
        int tileCount = ctx.Values.Int("tiles", 10);
        float runLength = ctx.Values.Float(Schema, "length");
        int bundles = ctx.Values.Int(Schema, "bundles");
        float width = ctx.TrackWidth;

        var stage = ctx.PlaceStage("Bonus Cash Final Momentum");
        // Tiles as wide as the track: wherever she steers, she steps on each one.
        var layout = new CourseLayout
        {
            Tiles = tileCount,
            RunIn = runLength,
            RunOut = ChestBeyondCourse + 2f,
            TileWidth = width,
            FloorWidth = width + TrackRibbon.EdgeWidth * 2f,
            TileColors = TileColors,
            FloorColor = new Color(0.86f, 0.95f, 0.84f),
        };
        var course = StageCourse.Build(stage, ctx.Level.GetComponentInChildren<PathHolder>(), layout);
        var bonus = stage.AddComponent<BonusCashFinalMomentum>();
        (bonus.leftGate, bonus.rightGate) = BuildGates(stage, width);
        bonus.pathWaypoints = course.WayPoints;
        bonus.courseEnd = course.TilesEnd + StageCourse.LeadIn;
        BuildBundles(stage, width, runLength, bundles);
        var tiles = new BonusColorTile[course.Tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = course.Tiles[i].GameObject.AddComponent<BonusColorTile>();
            tiles[i].text = course.Tiles[i].Label;
        }
        bonus.colorTiles = tiles;

        var chestAt = new Vector3(0f, 0f, course.TilesEnd + ChestBeyondCourse);
        var position = new GameObject("Chest Position");
        position.Transform.SetParent(stage.Transform, false);
        position.Transform.LocalPosition = chestAt - new Vector3(0f, 0f, 1.1f);
        bonus.chestPosition = position.Transform;
        bonus.chestBox = BuildChest(stage, chestAt);
        bonus.chestParticles = BuildChestParticles(stage, chestAt);
        bonus.sideCamera = BuildSideCamera(stage, chestAt);
        // The chest's far corner and its open lid stay in the shot with her.
        bonus.sideCamera.GetComponent<PayoffShot>()!.alsoFramed.Add(Corner(stage, "Chest Far Corner", chestAt + new Vector3(-0.7f, 1.1f, 0.6f)));
        bonus.cameraTarget = course.CameraTarget.GameObject;
        bonus.cameraSwitchObject = BuildCameraSwitch(stage, course.CameraTarget);
    }

    /// <summary>Two gate leaves hinged at the track's edges; playing each swings it open, outward.</summary>
    private static (LegacyAnimation Left, LegacyAnimation Right) BuildGates(GameObject stage, float width)
    {
        var frame = ContentMaterials.Solid("Bonus Gate Frame", ContentMaterials.Gold);
        var leaf = ContentMaterials.Solid("Bonus Gate Leaf", CashGreen);
        float half = width * 0.5f;
        foreach (float x in new[] { -half - 0.15f, half + 0.15f })
            Shapes.Add(stage, PrimitiveType.Cube, "Gate Post", new Vector3(x, 1.4f, 0.6f), new Vector3(0.3f, 2.8f, 0.3f), frame);
        Shapes.Add(stage, PrimitiveType.Cube, "Gate Lintel", new Vector3(0f, 2.9f, 0.6f), new Vector3(width + 0.6f, 0.3f, 0.3f), frame);
        // Coins along the lintel mark the way to the cash (a text sign there would fill the screen as the camera passes).
        var coin = ContentMaterials.Solid("Gate Coin", new Color(1f, 0.9f, 0.35f));
        for (int i = -2; i <= 2; i++)
            Shapes.Add(stage, PrimitiveType.Cylinder, "Lintel Coin", new Vector3(i * width * 0.18f, 2.9f, 0.42f), new Vector3(0.4f, 0.03f, 0.4f), coin, Maths.Euler(90f, 0f, 0f));
        return (Leaf(stage, "Left Gate", -half, 1f, half, leaf), Leaf(stage, "Right Gate", half, -1f, half, leaf));
    }

    private static LegacyAnimation Leaf(GameObject stage, string name, float hingeX, float towardCentre, float length, Material material)
    {
        var hinge = new GameObject(name);
        hinge.Transform.SetParent(stage.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(hingeX, 0f, 0.6f);
        Shapes.Add(hinge, PrimitiveType.Cube, "Leaf", new Vector3(towardCentre * length * 0.5f, 1.2f, 0f), new Vector3(length - 0.05f, 2.2f, 0.12f), material);
        Shapes.Add(hinge, PrimitiveType.Cylinder, "Coin Badge", new Vector3(towardCentre * length * 0.5f, 1.4f, -0.08f), new Vector3(0.7f, 0.03f, 0.7f), ContentMaterials.Solid("Gate Badge", ContentMaterials.Gold), Maths.Euler(90f, 0f, 0f));
        var animation = hinge.AddComponent<LegacyAnimation>();
        animation.Length = 0.6f;
        var t = hinge.Transform;
        // Each leaf swings forward, away from her, through a right angle.
        animation.Pose = k => t.LocalRotation = Maths.Euler(0f, -towardCentre * 100f * (1f - (1f - k) * (1f - k)), 0f);
        return animation;
    }

    /// <summary>Bundles in a zigzag from side to side, so a player who steers collects most of them.</summary>
    private static void BuildBundles(GameObject stage, float width, float runLength, int count)
    {
        if (count == 0) return;
        var note = ContentMaterials.Solid("Cash Bundle", CashGreen);
        var band = ContentMaterials.Solid("Cash Band", ContentMaterials.Gold);
        float reach = MathF.Max(0f, width * 0.5f - 0.9f);
        float from = 3f, to = runLength - 1.5f;
        for (int i = 0; i < count; i++)
        {
            float z = count == 1 ? (from + to) * 0.5f : from + (to - from) * i / (count - 1);
            float x = reach * MathF.Sin(i * 0.55f);
            var bundle = new GameObject("Cash Bundle " + i) { Tag = SplineMovementController.DollarTag };
            bundle.Transform.SetParent(stage.Transform, false);
            bundle.Transform.LocalPosition = new Vector3(x, 0.6f, z);
            var c = bundle.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 0.5f;
            Shapes.Add(bundle, PrimitiveType.Cube, "Notes", Vector3.Zero, new Vector3(0.7f, 0.3f, 0.4f), note, Maths.Euler(0f, 20f, 0f));
            Shapes.Add(bundle, PrimitiveType.Cube, "Band", Vector3.Zero, new Vector3(0.16f, 0.32f, 0.42f), band, Maths.Euler(0f, 20f, 0f));
        }
    }

    private static readonly Color[] TileColors =
    {
        new(0.98f, 0.45f, 0.5f), new(0.99f, 0.65f, 0.35f), new(0.98f, 0.88f, 0.4f), new(0.55f, 0.85f, 0.45f),
        new(0.4f, 0.8f, 0.85f), new(0.45f, 0.6f, 0.95f), new(0.7f, 0.5f, 0.95f),
    };

    private static LegacyAnimation BuildChest(GameObject stage, Vector3 at)
    {
        var chest = new GameObject("Chest");
        chest.Transform.SetParent(stage.Transform, false);
        chest.Transform.LocalPosition = at;
        var wood = ContentMaterials.Solid("Chest Wood", ContentMaterials.Wood);
        var gold = ContentMaterials.Solid("Chest Gold", ContentMaterials.Gold);
        Shapes.Add(chest, PrimitiveType.Cube, "Chest Body", new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 1f), wood);
        Shapes.Add(chest, PrimitiveType.Cube, "Chest Band", new Vector3(0f, 0.4f, 0f), new Vector3(1.64f, 0.14f, 1.04f), gold);
        Shapes.Add(chest, PrimitiveType.Cube, "Chest Coins", new Vector3(0f, 0.78f, 0f), new Vector3(1.45f, 0.06f, 0.85f), gold);
        // The lid is hinged along the chest's back edge and opens away from her.
        var hinge = new GameObject("Chest Lid Hinge");
        hinge.Transform.SetParent(chest.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.5f);
        Shapes.Add(hinge, PrimitiveType.Cube, "Chest Lid", new Vector3(0f, 0.12f, -0.5f), new Vector3(1.62f, 0.24f, 1.02f), wood);
        Shapes.Add(hinge, PrimitiveType.Cube, "Chest Lock", new Vector3(0f, 0.05f, -1.02f), new Vector3(0.22f, 0.26f, 0.06f), gold);
        var animation = chest.AddComponent<LegacyAnimation>();
        animation.Length = 0.7f;
        var lid = hinge.Transform;
        animation.Pose = k => lid.LocalRotation = Maths.Euler(110f * (1f - (1f - k) * (1f - k)), 0f, 0f);
        return animation;
    }

    private static GameObject BuildChestParticles(GameObject stage, Vector3 at)
    {
        var go = new GameObject("Chest Particles");
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = at + new Vector3(0f, 0.9f, 0f);
        go.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 70;
        burst.Lifetime = 1.8f;
        burst.Speed = 5.5f;
        burst.Gravity = 6f;
        burst.ConeAngle = 30f;
        burst.Coins(0.3f);
        burst.StartColor = ContentMaterials.Gold;
        burst.EndColor = new Color(1f, 1f, 0.7f, 0f);
        burst.DestroyWhenDone = false;
        go.SetActive(false);
        return go;
    }

    private static Transform Corner(GameObject stage, string name, Vector3 local)
    {
        var corner = new GameObject(name).Transform;
        corner.SetParent(stage.Transform, false);
        corner.LocalPosition = local;
        return corner;
    }

    private static GameObject BuildSideCamera(GameObject stage, Vector3 chestAt)
    {
        var go = new GameObject("Chest Side Camera");
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = chestAt + new Vector3(4.2f, 2.2f, -1.6f);
        var camera = go.AddComponent<Camera>();
        camera.Depth = 50f;
        camera.FieldOfView = 50f;
        go.Transform.LookAt(stage.Transform.TransformPoint(chestAt + new Vector3(0f, 0.8f, -0.6f)));
        go.AddComponent<PayoffShot>();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Shown when she heads for the chest: the game camera takes a closer follow of the point that rides on her
    /// (an override state of the camera's state machine) until the chest's side camera takes over.
    /// </summary>
    private static GameObject BuildCameraSwitch(GameObject stage, Transform target)
    {
        var go = new GameObject("Chest Camera Switch");
        go.Transform.SetParent(stage.Transform, false);
        go.SetActive(false);
        var camera = go.AddComponent<CameraSwitch>();
        camera.autoActive = true;
        camera.target = target;
        camera.cameraState = new SimpleFollow
        {
            m_StateName = "Chest",
            posOffset = new Vector3(0f, 3f, -5f),
            lookOffset = new Vector3(16f, 0f, 0f),
            rotationFollowAxis = AxisMask.Y,
            followSpeed = 4f, xFollowSpeed = 4f, yFollowSpeed = 4f, zFollowSpeed = 4f, lookSpeed = 4f,
        };
        return go;
    }
}
