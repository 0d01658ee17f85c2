using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;

namespace TressRun.Content.Stages;

/// <summary>How a bonus course is laid out, in the stage's own frame (z along the course, x to the right, y up).</summary>
public sealed record CourseLayout
{
    public int Tiles { get; init; } = 18;
    /// <summary>Distance from one tile's centre to the next.</summary>
    public float TileSpacing { get; init; } = 1.035f;
    public float TileLength { get; init; } = 0.95f;
    public float TileWidth { get; init; } = 2.6f;
    /// <summary>Width of the floor the tiles lie on; wider than the tiles leaves room beside them.</summary>
    public float FloorWidth { get; init; } = 6f;
    /// <summary>Floor before the first tile, from the stage's start.</summary>
    public float RunIn { get; init; } = 2.5f;
    /// <summary>Floor after the last tile.</summary>
    public float RunOut { get; init; } = 3f;
    public Color[] TileColors { get; init; } = { new(0.55f, 0.75f, 1f), new(1f, 0.62f, 0.78f), new(0.7f, 0.9f, 0.62f), new(1f, 0.85f, 0.45f) };
    public Color FloorColor { get; init; } = new(0.97f, 0.93f, 0.96f);
    public float LabelSize { get; init; } = 0.3f;
    /// <summary>The course camera's place relative to the point it follows, in the stage's frame.</summary>
    public Vector3 CameraOffset { get; init; } = new(1.3f, 4.6f, -6.2f);
    /// <summary>The point the camera looks at, above the point it follows.</summary>
    public float CameraLookUp { get; init; } = 0.7f;
    public float CameraDepth { get; init; } = 40f;
}

/// <summary>One tile of a course: its object (with a thin trigger where she stands on its middle), picture, label and sparkles.</summary>
public sealed record CourseTile(GameObject GameObject, SpriteRenderer Picture, TextLabel Label, GameObject Sparkles, float Along);

/// <summary>
/// A bonus course: a solid floor straight ahead from the stage's start with a row of coloured tiles, each with
/// an empty label for its value in inches, the way points that hand the runner's path the course when they
/// are shown, and the course's own follow camera with the point it follows. Stages add their behaviours to the
/// tiles (the tile objects carry the triggers) and move the camera's point onto the girl when they start.
/// </summary>
public sealed class StageCourse
{
    public const float FloorThickness = 0.6f;
    /// <summary>How far ahead of her middle her body reaches: a tile's trigger stands that far past its centre, so she stops on its middle.</summary>
    public const float BodyReach = 0.32f;

    private StageCourse(CourseLayout layout, GameObject root, GameObject floor, CourseTile[] tiles, GameObject wayPoints, GameObject camera, Transform cameraTarget)
    {
        Layout = layout;
        Root = root;
        Floor = floor;
        Tiles = tiles;
        WayPoints = wayPoints;
        Camera = camera;
        CameraTarget = cameraTarget;
    }

    public CourseLayout Layout { get; }
    public GameObject Root { get; }
    public GameObject Floor { get; }
    public CourseTile[] Tiles { get; }
    /// <summary>Hidden until the stage starts; showing it gives the track's path the course.</summary>
    public GameObject WayPoints { get; }
    /// <summary>The course camera, hidden until the stage shows it.</summary>
    public GameObject Camera { get; }
    /// <summary>The point the course camera follows; a stage hangs it on the girl.</summary>
    public Transform CameraTarget { get; }

    /// <summary>Where the first tile starts along the course.</summary>
    public float TilesStart => Layout.RunIn;
    public float TilesEnd => Layout.RunIn + Layout.Tiles * Layout.TileSpacing;
    public float Length => TilesEnd + Layout.RunOut;

    /// <summary>A tile's centre along the course.</summary>
    public float TileAlong(int index) => Layout.RunIn + (index + 0.5f) * Layout.TileSpacing;

    /// <summary>
    /// Builds the course under <paramref name="stage"/>. <paramref name="track"/> is the path holder the runner
    /// follows (the level's track); without one the course has no way points to hand over and says so.
    /// </summary>
    public static StageCourse Build(GameObject stage, PathHolder? track, CourseLayout layout)
    {
        var root = new GameObject("Course");
        root.Transform.SetParent(stage.Transform, false);
        float length = layout.RunIn + layout.Tiles * layout.TileSpacing + layout.RunOut;

        var floor = Shapes.Add(root, PrimitiveType.Cube, "Course Floor", new Vector3(0f, -FloorThickness * 0.5f, length * 0.5f),
            new Vector3(layout.FloorWidth, FloorThickness, length), ContentMaterials.Solid("Course Floor", layout.FloorColor));
        floor.Layer = GameLayers.Ground;
        floor.AddComponent<BoxCollider>();
        var trim = ContentMaterials.Solid("Course Trim", ContentMaterials.EdgeColor);
        foreach (int side in new[] { -1, 1 })
            Shapes.Add(root, PrimitiveType.Cube, side < 0 ? "Left Trim" : "Right Trim", new Vector3(side * (layout.FloorWidth * 0.5f + 0.06f), -0.02f, length * 0.5f),
                new Vector3(0.14f, 0.12f, length), trim);

        var tiles = new CourseTile[layout.Tiles];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = BuildTile(root, layout, i);

        var wayPoints = WayPointsAhead(root, track, length, "Way Points");
        var cameraTarget = new GameObject("Course Camera Target").Transform;
        cameraTarget.SetParent(stage.Transform, false);
        var camera = BuildCamera(stage, layout, cameraTarget);
        return new StageCourse(layout, root, floor, tiles, wayPoints, camera, cameraTarget);
    }

    private static CourseTile BuildTile(GameObject root, CourseLayout layout, int index)
    {
        float along = layout.RunIn + (index + 0.5f) * layout.TileSpacing;
        var go = new GameObject("Tile " + (index + 1));
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.012f, along);
        // A thin wall across the course just past the middle: her body meets it as she stands on the tile's centre.
        Shapes.Trigger<BoxCollider>(go, new Vector3(layout.TileWidth + 1f, 2.4f, 0.08f), new Vector3(0f, 1.2f, BodyReach));

        var pictureObject = new GameObject("Picture");
        pictureObject.Transform.SetParent(go.Transform, false);
        // A picture lies in its x-y plane: turned about x it lies on the floor, facing up.
        pictureObject.Transform.LocalRotation = Maths.Euler(90f, 0f, 0f);
        pictureObject.Transform.LocalScale = new Vector3(layout.TileWidth, layout.TileLength, 1f);
        var picture = pictureObject.AddComponent<SpriteRenderer>();
        picture.Billboard = false;
        picture.Color = layout.TileColors.Length == 0 ? Color.White : layout.TileColors[index % layout.TileColors.Length];

        var labelObject = new GameObject("Label");
        labelObject.Transform.SetParent(go.Transform, false);
        // Toward the near edge, so the label shows in front of her feet when she stands on the tile.
        labelObject.Transform.LocalPosition = new Vector3(0f, 0.02f, -layout.TileLength * 0.28f);
        var label = labelObject.AddComponent<TextLabel>();
        label.Size = layout.LabelSize;
        label.Color = new Color(0.22f, 0.12f, 0.3f);

        var sparkles = new GameObject("Sparkles");
        sparkles.Transform.SetParent(go.Transform, false);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        sparkles.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = sparkles.AddComponent<ParticleBurst>();
        burst.Count = 18;
        burst.Lifetime = 0.7f;
        burst.Speed = 2.6f;
        burst.Gravity = 5f;
        burst.ConeAngle = 55f;
        burst.Sparkles(0.22f);
        burst.StartColor = new Color(1f, 1f, 0.85f);
        burst.EndColor = new Color(1f, 0.8f, 0.95f, 0f);
        burst.DestroyWhenDone = false;
        sparkles.SetActive(false);
        return new CourseTile(go, picture, label, sparkles, along);
    }

    /// <summary>
    /// How far behind the stage's origin its way points begin. The stage's trigger starts it while she is still
    /// short of the origin; a path that began there would pull her forward in one step, so it reaches back past
    /// her and she joins it where she stands. Distances along the course are the stage's local z plus this.
    /// </summary>
    public const float LeadIn = 1f;

    /// <summary>
    /// Hidden way points straight ahead of <paramref name="parent"/> for <paramref name="length"/> (from <see cref="LeadIn"/>
    /// behind it), which hand <paramref name="track"/> the path through them each time they are shown. They run level:
    /// the runner takes only the ground position from its path, so whatever she stands on sets her height.
    /// </summary>
    public static GameObject WayPointsAhead(GameObject parent, PathHolder? track, float length, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Hidden before the builder is added: it hands its path over each time it is enabled.
        go.SetActive(false);
        foreach (var (pointName, along) in new[] { ("Lead In", -LeadIn), ("End", length) })
        {
            var point = new GameObject(pointName);
            point.Transform.SetParent(go.Transform, false);
            point.Transform.LocalPosition = new Vector3(0f, 0f, along);
        }
        var builder = go.AddComponent<WayPointPathBuilder>();
        builder.pathHolder = track;
        if (track is null) Log.Warning($"{name} of '{parent.Name}': no track path holder; the stage cannot take the runner");
        return go;
    }

    private static GameObject BuildCamera(GameObject stage, CourseLayout layout, Transform target)
    {
        var go = new GameObject("Course Camera");
        go.Transform.SetParent(stage.Transform, false);
        var camera = go.AddComponent<Camera>();
        camera.Depth = layout.CameraDepth;
        camera.FieldOfView = 55f;
        var follow = go.AddComponent<HairCameraFollow>();
        follow.target = target;
        follow.offset = Vector3.Transform(layout.CameraOffset, stage.Transform.Rotation);
        follow.lookOffset = new Vector3(0f, layout.CameraLookUp, 0f);
        follow.followSpeed = 5f;
        go.SetActive(false);
        return go;
    }
}
