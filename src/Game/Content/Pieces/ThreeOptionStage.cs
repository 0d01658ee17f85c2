/*
 * Assembles the bonus stage in code and wires it into one ThreeOptionFinalMomentum component,
 * which receives the places, figures, particles, cameras and menus made here. Build runs top to
 * bottom: the plaza, the three destinations with their closing shots, then the flight, the bar and
 * the bedroom buttons. Closing shots refer to scenery, so each is made after its own place, and
 * signs are hidden once all three places exist. The cameras, particles and both canvases start
 * inactive. Nearly all positions are local to the stage, so it can stand at the end of a track
 * facing any way.
 */
using System.Numerics;
using TressRun.Content.Figures;
using TressRun.Content.Levels;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;

namespace TressRun.Content.Pieces;

/// <summary>
/// The three-option bonus stage: a plaza beyond the end of the track with a round platform where she waits,
/// and three destinations in front of it, from left to right the bedroom, the building and the DJ stage, each
/// with its particles, its camera and (bedroom and building) its boy. A camera flight visits all three, then
/// the selection bar sweeps across their three fields until a tap; the bedroom brings up its three buttons.
/// </summary>
[LevelStage]
public static class ThreeOptionStage
{
    public const string KindName = "ThreeOption";
    /// <summary>
    /// Shared by the selection bar and the bedroom buttons, which are separate canvases that both
    /// start hidden.
    /// </summary>
    public const int BarSortOrder = 30;
    /// <summary>The bedroom buttons are named by the index they pass.</summary>
    public const string BedOptionPrefix = "Bed Option ";

    /// <summary>
    /// Empty because the layout is fixed: a level can choose this stage but has no values to set on
    /// it.
    /// </summary>
    public static readonly PieceSchema Schema = new();

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    // Stage-local layout: z runs on from the end of the track, x to the right.
    private static readonly Vector3 Platform = new(0f, 0f, 4f);
    /// <summary>
    /// The spots are where she ends up standing, not the middle of the scenery, which is laid out
    /// round them. The bed and DJ spots mirror each other at x = -6 and 6, each about 11.7 from the
    /// platform; the building is 13 away.
    /// </summary>
    private static readonly Vector3 BedSpot = new(-6f, 0f, 14f);
    private static readonly Vector3 BuildingSpot = new(0f, 0f, 17f);
    private static readonly Vector3 DjSpot = new(6f, 0f, 14f);

    /// <summary>
    /// Each colour ties a place together: its sign, its particles and its field on the bar use the
    /// same one, so change them here rather than at one use.
    /// </summary>
    public static readonly Color BedColor = new(0.95f, 0.45f, 0.65f);
    public static readonly Color BuildingColor = new(0.35f, 0.6f, 0.95f);
    public static readonly Color DjColor = new(0.65f, 0.35f, 0.95f);

    private static void Build(PieceContext ctx)
    {
        var stage = ctx.PlaceStage("Three Option Final Momentum");
        BuildPlaza(stage);

        var three = stage.AddComponent<ThreeOptionFinalMomentum>();
        // A yaw of 0 faces +z, away from the track and toward the destinations.
        three.finalLocationTransform = Spot(stage, "Platform Location", Platform, 0f);

        // The bedroom: she walks in beside the bed, turns to face the boy; he stands at the foot of the bed
        // for the dance and the kiss, and kneels a little closer for the proposal.
        var bedroom = Group(stage, "Bedroom", BedSpot);
        BuildBedroom(bedroom);
        three.bedFinalLocationTransform = Spot(stage, "Bed Final Location", BedSpot, 0f);
        // Turned by 180 so he faces back at her from 1.05 ahead. The proposal spot on the next
        // line is 0.15 nearer to her.
        three.bedRoomBoyPosition = Spot(stage, "Bed Boy Position", BedSpot + new Vector3(0f, 0f, 1.05f), 180f);
        three.bedRoomBoyPurposePosition = Spot(stage, "Bed Boy Purpose Position", BedSpot + new Vector3(0f, 0f, 0.9f), 180f);
        // Straight ahead of her spot on the same x, so turning toward it leaves her facing +z,
        // where the two boy positions are.
        three.bedRoomFinalRotationTarget = Spot(stage, "Bed Rotation Target", BedSpot + new Vector3(0f, 0f, 3f), 0f);
        // His parent is the bedroom, so this position counts from BedSpot and comes to (-7.4, 0,
        // 16.4) on the stage. He is built away from the two boy positions above, which are
        // separate transforms.
        three.bedRoomBedBoyAnimator = FigureBuilder.Boy(bedroom, new Vector3(-1.4f, 0f, 2.4f), FigureStyle.Suitor(0), 150f, "Bed Boy");
        three.bedRoomParticles = Particles(stage, "Bedroom Particles", BedSpot, BedColor, hearts: true);
        // The shot comes from the open right side of the room; the left and back are walled. The
        // boy's animator is passed so that he is framed too.
        three.bedRoomFinalCamera = FixedCamera(stage, "Bedroom Camera", BedSpot + new Vector3(8f, 3.2f, -1.2f), BedSpot + new Vector3(-1f, 0.9f, 0.9f), three.bedRoomBedBoyAnimator);

        var building = Group(stage, "Building", BuildingSpot);
        BuildBuilding(building);
        three.buildingLocationTransform = Spot(stage, "Building Location", BuildingSpot, 0f);
        // Unlike the bedroom boy he is parented to the stage, so BuildingSpot has to be added to
        // his position.
        three.buildingBoyAnimator = FigureBuilder.Boy(stage, BuildingSpot + new Vector3(0f, 0f, 1.05f), FigureStyle.Suitor(1), 180f, "Building Boy");
        three.buildingParticles = Particles(stage, "Building Particles", BuildingSpot, BuildingColor);
        three.buildingFinalCamera = FixedCamera(stage, "Building Camera", BuildingSpot + new Vector3(5.2f, 2.3f, -1f), BuildingSpot + new Vector3(0f, 1.4f, 0.6f), three.buildingBoyAnimator);

        var dj = Group(stage, "DJ Stage", DjSpot);
        // The direction she arrives from the platform, about (0.51, 0, 0.86). The booth is set out
        // from it, so moving either spot turns the booth's placement as well.
        var facing = Vector3.Normalize(DjSpot - Platform);
        var booth = BuildDjStage(dj, facing);
        three.djFinalLocationTransform = Spot(stage, "DJ Final Location", DjSpot, 0f);
        three.djStageParticles = Particles(stage, "DJ Particles", DjSpot, DjColor);
        // From in front of her, looking past her to the booth behind her, so a tall
        // window shows her dancing and the booth together; the shot keeps the booth's speakers in view.
        var boothAt = booth.Transform.LocalPosition;
        // The booth is at about (1.0, 0, -3.4) from her spot. Negating z puts the camera on the
        // opposite side of her, and keeping only 0.4 of x leaves it nearly straight ahead, at
        // about (-0.7, 2.4, 6.0) from the spot. The booth's offset can be added to stage positions
        // because the DJ group is not rotated.
        var fromFront = Vector3.Normalize(new Vector3(-boothAt.X * 0.4f, 0f, -boothAt.Z));
        three.djFinalCamera = FixedCamera(stage, "DJ Camera", DjSpot + fromFront * 6f + new Vector3(0f, 2.4f, 0f), DjSpot + boothAt * 0.4f + new Vector3(0f, 1.2f, 0f));
        // There is no partner in this shot; the booth's speakers are added to the framing instead.
        FrameBooth(three.djFinalCamera, booth);

        // Each closing shot shows its own place alone: the other destinations' signs would read as part of it.
        HideOtherSigns(three.bedRoomFinalCamera, building, dj);
        HideOtherSigns(three.buildingFinalCamera, bedroom, dj);
        HideOtherSigns(three.djFinalCamera, bedroom, building);

        three.cameraAnimator = BuildFlight(stage);
        // The component is passed in because the bar's tap calls back into it.
        var bar = BuildBar(stage, three);
        three.barUi = bar.GameObject;
        // Found on the canvas object itself, where BuildBar adds it, so the component and the
        // sweep share one instance.
        three.platformBarAnimationEvents = bar.GetComponent<PlatformBarAnimationEvents>();
        three.bedOptionUi = BuildBedOptions(stage, three);
    }

    private static void BuildPlaza(GameObject stage)
    {
        // The collider is kept apart from the visible plaza, on the ground layer. It is 0.6 thick
        // and centred at -0.3, so its top is at height 0, and it reaches from z = -1, a unit back
        // under the track's end, to 25.
        var ground = new GameObject("Plaza Ground") { Layer = GameLayers.Ground };
        ground.Transform.SetParent(stage.Transform, false);
        ground.Transform.LocalPosition = new Vector3(0f, -0.3f, 12f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.6f, 26f);
        Shapes.Add(stage, PrimitiveType.Cube, "Plaza", new Vector3(0f, -0.01f, 13.5f), new Vector3(28f, 0.02f, 24f),
            ContentMaterials.Solid("Plaza", new Color(0.78f, 0.9f, 0.76f)));
        var stone = ContentMaterials.Solid("Platform", new Color(0.98f, 0.86f, 0.55f));
        Shapes.Add(stage, PrimitiveType.Cylinder, "Platform", Platform + new Vector3(0f, 0.015f, 0f), new Vector3(2.6f, 0.03f, 2.6f), stone);
        // Wider than the platform but lower, so it shows only as a border round it.
        Shapes.Add(stage, PrimitiveType.Cylinder, "Platform Ring", Platform + new Vector3(0f, 0.01f, 0f), new Vector3(3f, 0.02f, 3f),
            ContentMaterials.Solid("Platform Ring", ContentMaterials.EdgeColor));
        // Paths from the platform to each destination, so the choice reads as three ways to go.
        var path = ContentMaterials.Solid("Plaza Path", new Color(0.93f, 0.86f, 0.78f));
        // Bar gives each strip its place and heading, then its scale is replaced to make it 1.2
        // wide and flat. The z scale must stay the full distance, about 11.7 to the bed and DJ
        // spots and 13 to the building, or the path falls short of its ends.
        foreach (var to in new[] { BedSpot, BuildingSpot, DjSpot })
            Shapes.Bar(stage, "Plaza Path", Platform + new Vector3(0f, 0.005f, 0f), to + new Vector3(0f, 0.005f, 0f), 0.01f, path).Transform.LocalScale = new Vector3(1.2f, 0.01f, Vector3.Distance(Platform, to));
    }

    private static void BuildBedroom(GameObject room)
    {
        var rug = ContentMaterials.Solid("Bedroom Rug", new Color(0.98f, 0.75f, 0.82f));
        var wall = ContentMaterials.Solid("Bedroom Wall", new Color(1f, 0.93f, 0.88f));
        var wood = ContentMaterials.Solid("Bed Wood", ContentMaterials.Wood);
        var sheet = ContentMaterials.Solid("Bed Sheet", Color.White);
        var cover = ContentMaterials.Solid("Bed Cover", BedColor);
        // Positions in this method count from BedSpot, so the whole room moves with that one
        // vector.
        Shapes.Add(room, PrimitiveType.Cube, "Rug", new Vector3(-0.6f, 0.012f, 1f), new Vector3(5.5f, 0.02f, 5f), rug);
        Shapes.Add(room, PrimitiveType.Cube, "Back Wall", new Vector3(-0.6f, 1.4f, 3.6f), new Vector3(5.8f, 2.8f, 0.15f), wall);
        // Meets the back wall in the left corner: this wall's far end is at z = 3.65, within the
        // back wall's 3.525 to 3.675. The right and front stay open for the camera.
        Shapes.Add(room, PrimitiveType.Cube, "Side Wall", new Vector3(-3.45f, 1.4f, 1.1f), new Vector3(0.15f, 2.8f, 5.1f), wall);
        // The bed stands with its head to the back wall, to her left as she faces the boy.
        var bed = Group(room, "Bed", new Vector3(-2f, 0f, 2.1f));
        // The layers overlap slightly so that no gap shows: the frame's top is at 0.45 and the
        // mattress starts at 0.44. Positions here count from the bed, whose headboard ends at z =
        // 3.51 in the room, just short of the wall at 3.525.
        Shapes.Add(bed, PrimitiveType.Cube, "Frame", new Vector3(0f, 0.25f, 0f), new Vector3(1.9f, 0.4f, 2.7f), wood);
        Shapes.Add(bed, PrimitiveType.Cube, "Mattress", new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.22f, 2.6f), sheet);
        // A little wider than the mattress so its sides are hidden, and pulled toward the foot: it
        // ends at z = 0.6, which leaves the pillow end bare.
        Shapes.Add(bed, PrimitiveType.Cube, "Cover", new Vector3(0f, 0.62f, -0.35f), new Vector3(1.84f, 0.12f, 1.9f), cover);
        Shapes.Add(bed, PrimitiveType.Cube, "Headboard", new Vector3(0f, 0.9f, 1.35f), new Vector3(1.95f, 1.1f, 0.12f), wood);
        Shapes.Add(bed, PrimitiveType.Capsule, "Pillow", new Vector3(0f, 0.72f, 0.95f), new Vector3(1.1f, 0.12f, 0.4f), sheet, Maths.Euler(0f, 0f, 90f));
        // A lamp on a bedside table and a heart on the wall.
        Shapes.Add(room, PrimitiveType.Cube, "Bedside Table", new Vector3(-0.55f, 0.3f, 3.2f), new Vector3(0.6f, 0.6f, 0.5f), wood);
        Shapes.Add(room, PrimitiveType.Cylinder, "Lamp Foot", new Vector3(-0.55f, 0.75f, 3.2f), new Vector3(0.08f, 0.15f, 0.08f), wood);
        Shapes.Add(room, PrimitiveType.Cone, "Lamp Shade", new Vector3(-0.55f, 1.0f, 3.2f), new Vector3(0.4f, 0.3f, 0.4f), ContentMaterials.Solid("Lamp Shade", new Color(1f, 0.95f, 0.6f)));
        var heart = ContentMaterials.Solid("Bedroom Heart", new Color(0.95f, 0.2f, 0.4f));
        // Two flattened balls 0.3 apart make the lobes, and a cube turned 45 degrees midway below
        // them makes the point. They are centred at 3.5, partly sunk into the wall whose face is
        // at 3.525, so the heart looks fixed to it.
        Shapes.Add(room, PrimitiveType.Sphere, "Heart Left", new Vector3(0.55f, 2.05f, 3.5f), new Vector3(0.45f, 0.45f, 0.1f), heart);
        Shapes.Add(room, PrimitiveType.Sphere, "Heart Right", new Vector3(0.85f, 2.05f, 3.5f), new Vector3(0.45f, 0.45f, 0.1f), heart);
        Shapes.Add(room, PrimitiveType.Cube, "Heart Point", new Vector3(0.7f, 1.85f, 3.5f), new Vector3(0.36f, 0.36f, 0.1f), heart, Maths.Euler(0f, 0f, 45f));
        Sign(room, "BED", new Vector3(-0.6f, 3.1f, 3.5f), BedColor);
    }

    private static void BuildBuilding(GameObject building)
    {
        var facade = ContentMaterials.Solid("Building Facade", new Color(0.92f, 0.88f, 0.98f));
        var glass = ContentMaterials.Solid("Building Windows", new Color(0.55f, 0.75f, 0.95f));
        var door = ContentMaterials.Solid("Building Door", new Color(0.45f, 0.3f, 0.2f));
        // Four deep and centred at z = 4, so the front face is at 2, two units ahead of where she
        // stands. Windows and door are placed against that face.
        Shapes.Add(building, PrimitiveType.Cube, "Tower Block", new Vector3(0f, 4.5f, 4f), new Vector3(6f, 9f, 4f), facade);
        // Counting starts at 1 because the ground floor holds the door. The rows come out at
        // heights 2.4, 4.2, 6.0 and 7.8, with three windows in each at x = -1.8, 0 and 1.8.
        for (int floor = 1; floor < 5; floor++)
            for (int col = 0; col < 3; col++)
                Shapes.Add(building, PrimitiveType.Cube, $"Window {floor}-{col}", new Vector3(-1.8f + col * 1.8f, 0.6f + floor * 1.8f, 1.98f), new Vector3(1.1f, 1f, 0.05f), glass);
        // Slightly thicker than the windows, so its face at 1.95 lies in front of the glass at
        // 1.955 where the door's top overlaps the lowest middle window.
        Shapes.Add(building, PrimitiveType.Cube, "Door", new Vector3(0f, 1.1f, 1.98f), new Vector3(1.4f, 2.2f, 0.06f), door);
        Shapes.Add(building, PrimitiveType.Cube, "Awning", new Vector3(0f, 2.4f, 1.7f), new Vector3(2.2f, 0.12f, 0.7f), ContentMaterials.Solid("Awning", BuildingColor));
        Shapes.Add(building, PrimitiveType.Cube, "Steps", new Vector3(0f, 0.05f, 1.6f), new Vector3(2.4f, 0.1f, 0.8f), ContentMaterials.Solid("Steps", ContentMaterials.Metal));
        Sign(building, "BUILDING", new Vector3(0f, 9.6f, 2f), BuildingColor);
    }

    /// <summary>
    /// Adds the speakers to the DJ shot's framing. The camera must come from FixedCamera, which
    /// attaches the PayoffShot read here; without one this throws.
    /// </summary>
    private static void FrameBooth(GameObject camera, GameObject booth)
    {
        var framed = camera.GetComponent<PayoffShot>()!.alsoFramed;
        // Looks at the booth's direct children only and matches the exact name, so renaming the
        // speakers in BuildDjStage or nesting them deeper would silently drop them from the shot.
        for (int i = 0; i < booth.Transform.ChildCount; i++)
            if (booth.Transform.GetChild(i) is { Name: "Speaker" } part) framed.Add(part);
    }

    /// <summary>
    /// Returns the booth rather than the whole place, because the caller aims the camera by its
    /// position and frames its speakers.
    /// </summary>
    private static GameObject BuildDjStage(GameObject dj, Vector3 facing)
    {
        // The dance floor under her spot, a booth behind her to the right, speakers and coloured lights.
        var floorA = ContentMaterials.Solid("Dance Floor A", new Color(0.3f, 0.2f, 0.45f));
        var floorB = ContentMaterials.Solid("Dance Floor B", new Color(0.95f, 0.5f, 0.9f));
        // Both counters run from -2 to 1, giving a 4 by 4 floor with tile centres from -1.5 to
        // 1.5. The remainder can be -1 for negative sums, but it is only compared with 0, so the
        // checker pattern holds: (-2, -1) gives -1 and takes floor B.
        for (int i = -2; i < 2; i++)
            for (int j = -2; j < 2; j++)
                Shapes.Add(dj, PrimitiveType.Cube, "Floor Tile", new Vector3((i + 0.5f) * 1f, 0.012f, (j + 0.5f) * 1f), new Vector3(0.98f, 0.02f, 0.98f), (i + j) % 2 == 0 ? floorA : floorB);
        // Up crossed with her heading points to her right, about (0.86, 0, -0.51).
        var side = Vector3.Cross(Vector3.UnitY, facing);
        var booth = Group(dj, "DJ Booth", -facing * 2.4f + side * 2.6f);
        // The front of the booth (+z) turns about 31 degrees from her heading toward her. Facing
        // her squarely would take about 47, so it stays partly open to the front.
        booth.Transform.LocalRotation = Maths.LookRotation(Vector3.Normalize(-side * 0.6f + facing), Vector3.UnitY);
        var black = ContentMaterials.Solid("DJ Black", new Color(0.12f, 0.1f, 0.16f));
        var metal = ContentMaterials.Solid("DJ Metal", ContentMaterials.Metal);
        Shapes.Add(booth, PrimitiveType.Cube, "Desk", new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1f, 0.8f), ContentMaterials.Solid("DJ Desk", DjColor));
        Shapes.Add(booth, PrimitiveType.Cylinder, "Deck Left", new Vector3(-0.55f, 1.02f, 0f), new Vector3(0.55f, 0.03f, 0.55f), black);
        Shapes.Add(booth, PrimitiveType.Cylinder, "Deck Right", new Vector3(0.55f, 1.02f, 0f), new Vector3(0.55f, 0.03f, 0.55f), black);
        foreach (float x in new[] { -1.7f, 1.7f })
        {
            // The name is what FrameBooth searches for. At x = ±1.7 and 0.8 wide, each speaker
            // leaves a gap of 0.2 to the desk.
            Shapes.Add(booth, PrimitiveType.Cube, "Speaker", new Vector3(x, 0.8f, 0f), new Vector3(0.8f, 1.6f, 0.7f), black);
            // A cylinder stands along y, so a quarter turn about x lays its round face toward the
            // front. Its centre at 0.36 is just outside the speaker's face at 0.35.
            Shapes.Add(booth, PrimitiveType.Cylinder, "Woofer", new Vector3(x, 0.55f, 0.36f), new Vector3(0.5f, 0.02f, 0.5f), metal, Maths.Euler(90f, 0f, 0f));
            Shapes.Add(booth, PrimitiveType.Cylinder, "Tweeter", new Vector3(x, 1.25f, 0.36f), new Vector3(0.25f, 0.02f, 0.25f), metal, Maths.Euler(90f, 0f, 0f));
        }
        // One entry for each of the four poles below; a shorter array would make the loop fail on
        // its index.
        var colors = new[] { new Color(1f, 0.3f, 0.3f), new Color(0.3f, 1f, 0.5f), new Color(0.3f, 0.6f, 1f), new Color(1f, 0.9f, 0.3f) };
        for (int i = 0; i < 4; i++)
        {
            // Spreads the poles evenly about the middle: -2.4, -0.8, 0.8 and 2.4.
            float x = -2.4f + i * 1.6f;
            Shapes.Add(booth, PrimitiveType.Cylinder, "Light Pole", new Vector3(x, 1.4f, -0.6f), new Vector3(0.06f, 1.4f, 0.06f), metal);
            Shapes.Add(booth, PrimitiveType.Sphere, "Light", new Vector3(x, 2.85f, -0.6f), new Vector3(0.3f), ContentMaterials.Solid("DJ Light " + i, colors[i]));
        }
        Sign(booth, "DJ", new Vector3(0f, 3.4f, -0.6f), DjColor);
        return booth;
    }

    /// <summary>The flight over the three destinations: platform, bedroom, building, DJ stage, and back to a view of all three.</summary>
    private static Animator BuildFlight(GameObject stage)
    {
        var go = new GameObject("Camera Flight");
        go.Transform.SetParent(stage.Transform, false);
        var camera = go.AddComponent<Camera>();
        // The same depth that FixedCamera gives the closing shots, so depth alone does not rank
        // the flight above or below them.
        camera.Depth = 50f;
        camera.FieldOfView = 55f;
        var animator = go.AddComponent<Animator>();
        var flight = go.AddComponent<CameraFlight>();
        flight.animator = animator;
        // Stage-local keys with times that must rise. The look targets follow the destination
        // spots, but most camera positions are plain numbers, so moving a spot means checking its
        // camera keys as well. The flight lingers from 1.5 to 4 on the bedroom and from 5.5 to 7.6
        // on the building.
        var keys = new (float Time, Vector3 At, Vector3 Look)[]
        {
            (0f, new(0f, 3.2f, -2.5f), Platform + new Vector3(0f, 1f, 0f)),
            (1.5f, new(-2f, 3.5f, 7f), BedSpot + new Vector3(-0.6f, 0.8f, 1f)),
            (4f, new(-3.5f, 2.8f, 9.5f), BedSpot + new Vector3(-0.8f, 0.8f, 1.5f)),
            (5.5f, new(0f, 4f, 10f), BuildingSpot + new Vector3(0f, 3f, 2f)),
            (7.6f, new(1.5f, 3.2f, 11f), BuildingSpot + new Vector3(0f, 2.5f, 2f)),
            (9f, new(3f, 3f, 9f), DjSpot + new Vector3(0.5f, 1f, 0.5f)),
            // The view the bar is chosen in: all three destinations from high above the platform.
            (10.5f, new(0f, 15f, -9f), new(0f, 0.5f, 13f)),
        };
        // The keys are turned into world positions once, here: rotated by the stage, then shifted
        // to its origin. On a stage turned 90 degrees to the right, (0, 3.2, -2.5) becomes the
        // origin plus (-2.5, 3.2, 0). Moving the stage afterwards would leave the flight behind.
        var rotation = stage.Transform.Rotation;
        var origin = stage.Transform.Position;
        // The three arrays run in parallel, so index i in each must describe the same key.
        // Deriving all of them from one list keeps their lengths and order equal.
        flight.times = keys.Select(k => k.Time).ToArray();
        flight.positions = keys.Select(k => origin + Vector3.Transform(k.At, rotation)).ToArray();
        flight.lookAts = keys.Select(k => origin + Vector3.Transform(k.Look, rotation)).ToArray();
        go.SetActive(false);
        return animator;
    }

    /// <summary>The selection bar: a tap anywhere stops the pointer; the bar itself only shows the fields.</summary>
    private static RectTransform BuildBar(GameObject stage, ThreeOptionFinalMomentum three)
    {
        var canvas = UiFactory.CreateCanvas("Selection Bar", BarSortOrder, stage.Transform);
        // Invisible through its zero alpha and stretched over the canvas, so the player need not
        // hit the bar itself. The title, bar, fields and pointer switch off raycasts so that they
        // do not take the tap from it.
        var tap = UiFactory.CreateButton("Bar Tap", canvas.Transform, new Color(1f, 1f, 1f, 0f));
        tap.RectTransform.Stretch();
        tap.OnClick.AddListener(three.BarPressed);
        tap.IsDefaultFocus = true;
        var title = UiFactory.CreateText("Bar Title", canvas.Transform, "Tap to choose!", 80, Color.White).Outlined()
            .PlaceAt(new Vector2(0.5f, 0.3f), new Vector2(0f, 150f), new Vector2(1000f, 120f));
        title.RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", canvas.Transform, new Color(1f, 1f, 1f, 0.9f))
            .PlaceAt(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 150f));
        bar.RaycastTarget = false;
        // Listed in the same left-to-right order as the places on the plaza, so a field on the bar
        // stands on the same side as its destination.
        var fields = new (string Label, Color Color)[] { ("BED", BedColor), ("BUILDING", BuildingColor), ("DJ", DjColor) };
        for (int i = 0; i < fields.Length; i++)
        {
            // Centres fall at -296, 0 and 296. Fields 290 wide leave gaps of 6 between them and
            // outer edges at ±441, inside the bar's ±450.
            var field = UiFactory.CreateImage("Field " + fields[i].Label, bar.Transform, fields[i].Color)
                .PlaceAt(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 296f, 0f), new Vector2(290f, 130f));
            field.RaycastTarget = false;
            UiFactory.CreateText("Label", field.Transform, fields[i].Label, 50, Color.White).Outlined().RectTransform.Stretch();
        }
        // Taller than the bar, 210 against 150, so it stands out by 30 above and below.
        var pointer = UiFactory.CreateImage("Pointer", bar.Transform, new Color(0.15f, 0.1f, 0.2f))
            .PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 210f));
        pointer.RaycastTarget = false;
        var events = canvas.GameObject.AddComponent<PlatformBarAnimationEvents>();
        var sweep = canvas.GameObject.AddComponent<SelectionBarSweep>();
        sweep.events = events;
        sweep.pointer = pointer.RectTransform;
        // Ends the sweep at ±440, just inside the outer edges of the fields at ±441. Change it
        // together with the field spacing, or the pointer will run off the fields or never reach
        // their ends.
        sweep.halfWidth = 440f;
        canvas.GameObject.SetActive(false);
        return canvas.GetComponent<RectTransform>()!;
    }

    private static GameObject BuildBedOptions(GameObject stage, ThreeOptionFinalMomentum three)
    {
        var canvas = UiFactory.CreateCanvas("Bedroom Options", BarSortOrder, stage.Transform);
        // Placed by fractions of the screen with no fixed size, so the panel scales with it: 5 to
        // 95 percent across and 8 to 30 percent up.
        var panel = UiFactory.CreateImage("Panel", canvas.Transform, new Color(1f, 1f, 1f, 0.85f))
            .Place(new Vector2(0.05f, 0.08f), new Vector2(0.95f, 0.3f), Vector2.Zero, Vector2.Zero);
        UiFactory.CreateText("Title", panel.Transform, "What now?", 60, new Color(0.55f, 0.2f, 0.4f))
            .Place(new Vector2(0f, 0.72f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        // The index decides what a button does; the order here only decides where it stands, so
        // entries can be reordered without changing what they choose.
        var options = new (int Index, string Label, Color Color)[]
        {
            (ThreeOptionFinalMomentum.DanceOption, "DANCE\nFREE", new Color(0.3f, 0.75f, 0.45f)),
            (ThreeOptionFinalMomentum.KissOption, "KISS\nAD", BedColor),
            (ThreeOptionFinalMomentum.ProposalOption, "PROPOSE\nAD", DjColor),
        };
        for (int i = 0; i < options.Length; i++)
        {
            // Copied inside the loop so that each listener keeps its own value. A listener reading
            // i would see the shared counter after the loop, when it is 3 and past the end of the
            // array.
            int index = options[i].Index;
            // Puts the centres at 0.18, 0.50 and 0.82 of the panel, even about its middle. A
            // fourth option at this spacing would land at 1.14, outside it.
            float x = 0.18f + i * 0.32f;
            // Both anchors are the same point, so the button keeps its fixed size of 270 by 170.
            // Its name uses the option's index, not its place in the row.
            var button = UiFactory.CreateButton(BedOptionPrefix + index, panel.Transform, options[i].Color, options[i].Label, 46, Color.White).OutlinedLabel()
                .Place(new Vector2(x, 0.36f), new Vector2(x, 0.36f), Vector2.Zero, new Vector2(270f, 170f));
            button.OnClick.AddListener(() => three.BedRoomOptionButton_OnClick(index));
        }
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// Sets no rotation, so a group's axes stay those of its parent; that is what lets callers add
    /// offsets within a group straight onto stage positions.
    /// </summary>
    private static GameObject Group(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Yaw is in degrees about the vertical: 0 looks along the stage's +z and 180 back toward the
    /// track.
    /// </summary>
    private static Transform Spot(GameObject stage, string name, Vector3 localPosition, float yaw)
    {
        var go = Group(stage, name, localPosition);
        go.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        return go.Transform;
    }

    private static GameObject FixedCamera(GameObject stage, string name, Vector3 localPosition, Vector3 localLookAt, Animator? partner = null)
    {
        var go = Group(stage, name, localPosition);
        var camera = go.AddComponent<Camera>();
        camera.Depth = 50f;
        camera.FieldOfView = 50f;
        // The target is converted to world space first, so the aim is right however the stage is
        // turned. This has to follow the parenting and placing in Group, since the aim depends on
        // where the camera stands.
        go.Transform.LookAt(stage.Transform.TransformPoint(localLookAt));
        // This component is what FrameBooth and HideOtherSigns later look up on the camera, so it
        // must be present on each closing shot.
        go.AddComponent<PayoffShot>().AlsoFrame(partner?.GameObject);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Takes the two places that are not the shot's own. The lookup relies on a camera made by
    /// FixedCamera and throws on any other object.
    /// </summary>
    private static void HideOtherSigns(GameObject camera, GameObject one, GameObject other) =>
        camera.GetComponent<PayoffShot>()!.HideSignsOf(one).HideSignsOf(other);

    private static GameObject Particles(GameObject stage, string name, Vector3 localPosition, Color color, bool hearts = false)
    {
        var go = Group(stage, name, localPosition + new Vector3(0f, 0.3f, 0f));
        // Turns the +z axis to point straight up, so the burst leaves the ground as a fountain and
        // gravity brings it down again.
        go.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 90;
        burst.Lifetime = 2.4f;
        burst.Speed = 6.5f;
        burst.Gravity = 4f;
        burst.ConeAngle = 40f;
        // The bedroom rains hearts in its own colour; the party places throw confetti.
        if (hearts) burst.Hearts(0.3f);
        else burst.Confetti(0.24f);
        // Set after the hearts or confetti call, so these colours stand whatever that call chose.
        // The end colour has zero alpha, so pieces fade out as they turn gold.
        burst.StartColor = color;
        burst.EndColor = new Color(1f, 0.95f, 0.4f, 0f);
        // The stage component keeps a reference to this object, so the burst must not remove it
        // when it runs out.
        burst.DestroyWhenDone = false;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Becomes a child of the place it names, so it moves and turns with it: the DJ sign hangs on
    /// the booth and shares the booth's angle.
    /// </summary>
    private static void Sign(GameObject parent, string text, Vector3 localPosition, Color color)
    {
        var go = Group(parent, text + " Sign", localPosition);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = 0.6f;
        label.Color = color;
    }
}
