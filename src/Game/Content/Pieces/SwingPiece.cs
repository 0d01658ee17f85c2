/*
 * Builds a swing obstacle from a level's values: the hole in the track, the travelling swing, its
 * standing cable and masts, a camera and two trigger volumes. Kind hands CutHoles and Build to the
 * piece system, and both read the gap through the same helper, so the hole and the objects on its
 * far side agree. Build makes the swing and the camera object first, because the start volume
 * refers to both and the end volume switches the same camera object.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Track;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Content.Pieces;

/// <summary>A gap in the track with a swing hanging from a cable over it: a volume before the gap mounts her, one after it lets her off.</summary>
[LevelPiece]
public static class SwingPiece
{
    public const string KindName = "swing";
    /// <summary>
    /// Solid track between the start of the piece and the hole. With the default gap of 12 the hole
    /// runs from 1 to 13, and the far-side objects are placed from that same 13.
    /// </summary>
    private const float LeadIn = 1f;
    private const float CableHeight = 6.5f;
    private const float SeatHeight = 0.45f;

    /// <summary>
    /// Only the gap has a default here. The other four fall back in Build on the values
    /// SwingController itself starts with.
    /// </summary>
    public static readonly PieceSchema Schema = new(
        new ValueField("gap", FieldType.Float, Min: 4, Max: 40, Default: 12),
        new ValueField("rotationSpeed", FieldType.Float, Min: 0, Max: 30),
        new ValueField("minRotationAngle", FieldType.Float, Min: -90, Max: 0),
        new ValueField("maxRotationAngle", FieldType.Float, Min: 0, Max: 90),
        new ValueField("smoothTime", FieldType.Float, Min: 0.01, Max: 2));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build, CutHoles);

    private static float Gap(PieceValues v) => v.Float(Schema, "gap");

    /// <summary>
    /// Holes are measured along the whole track, not from the piece: a piece at 50 with a gap of 12
    /// cuts from 51 to 63.
    /// </summary>
    private static void CutHoles(PieceDefinition piece, TrackHoles holes) =>
        holes.Add(piece.Distance + LeadIn, piece.Distance + LeadIn + Gap(piece.Values));

    private static void Build(PieceContext ctx)
    {
        var v = ctx.Values;
        float gap = Gap(v);
        var wood = ContentMaterials.Solid("Swing Wood", ContentMaterials.Wood);
        var metal = ContentMaterials.Solid("Swing Metal", ContentMaterials.Metal);

        var swingObject = ctx.Place("Swing");
        var swing = swingObject.AddComponent<SwingController>();
        // The second argument is the component's current value, so a value the level leaves out
        // changes nothing.
        swing.rotationSpeed = v.Float("rotationSpeed", swing.rotationSpeed);
        swing.minRotationAngle = v.Float("minRotationAngle", swing.minRotationAngle);
        swing.maxRotationAngle = v.Float("maxRotationAngle", swing.maxRotationAngle);
        swing.smoothTime = v.Float("smoothTime", swing.smoothTime);
        var seat = new GameObject("Seat");
        seat.Transform.SetParent(swingObject.Transform, false);
        seat.Transform.LocalPosition = new Vector3(0f, SeatHeight, 0f);
        swing.sittingTransform = seat.Transform;
        // She sits on it for the ride: room for her now, so climbing on allocates nothing.
        seat.Transform.ReserveChildren(1);
        // The plank is 0.1 thick, so its top lies at 0.44, just under the seat point at 0.45.
        Shapes.Add(swingObject, PrimitiveType.Cube, "Plank", new Vector3(0f, SeatHeight - 0.06f, 0f), new Vector3(1f, 0.1f, 0.6f), wood);
        Shapes.Bar(swingObject, "Rope Left", new Vector3(-0.48f, SeatHeight, 0f), new Vector3(0f, CableHeight, 0f), 0.05f, metal);
        Shapes.Bar(swingObject, "Rope Right", new Vector3(0.48f, SeatHeight, 0f), new Vector3(0f, CableHeight, 0f), 0.05f, metal);
        Shapes.Add(swingObject, PrimitiveType.Sphere, "Pulley", new Vector3(0f, CableHeight, 0f), new Vector3(0.35f), metal);

        // The cable and its two masts stand still; only the swing travels.
        var cable = ctx.Place("Swing Cable");
        // One unit past the far edge of the hole, taken from the track's frame there and brought
        // into the cable's space, so the cable still meets its far masts where the track bends or
        // climbs over the gap.
        var far = ctx.FrameAt(LeadIn + gap + 1f).At(ctx.Piece.Offset);
        var farLocal = cable.Transform.InverseTransformPoint(far);
        Shapes.Bar(cable, "Cable", new Vector3(0f, CableHeight + 0.1f, 0f), farLocal + new Vector3(0f, CableHeight + 0.1f, 0f), 0.08f, metal);
        // Masts stand 0.8 outside the track's edge: 2.8 from the middle on a track 4 wide.
        float mast = ctx.TrackWidth * 0.5f + 0.8f;
        foreach (var end in new[] { Vector3.Zero, farLocal })
        {
            Shapes.Bar(cable, "Mast", end + new Vector3(-mast, 0f, 0f), end + new Vector3(-mast, CableHeight + 0.3f, 0f), 0.25f, wood);
            Shapes.Bar(cable, "Mast", end + new Vector3(mast, 0f, 0f), end + new Vector3(mast, CableHeight + 0.3f, 0f), 0.25f, wood);
            Shapes.Bar(cable, "Beam", end + new Vector3(-mast, CableHeight + 0.2f, 0f), end + new Vector3(mast, CableHeight + 0.2f, 0f), 0.2f, wood);
        }

        var cameraObject = new GameObject("Swing Camera");
        // Hung beside the swing rather than under it, so the swing's own motion does not carry
        // this object along.
        cameraObject.Transform.SetParent(swingObject.Transform.Parent, false);
        var cameraSwitch = cameraObject.AddComponent<CameraSwitch>();
        cameraSwitch.autoActive = true;
        cameraSwitch.cameraState = CameraStateAssets.Load("CameraSwing");
        cameraObject.SetActive(false);

        // The box is 1 deep and centred half a unit before the piece, so it ends where the lead-in
        // begins, a full unit before the hole.
        var start = ctx.Place("Swing Start", -0.5f);
        Shapes.Trigger<BoxCollider>(start, new Vector3(ctx.TrackWidth + 1f, 3f, 1f), new Vector3(0f, 1.5f, 0f));
        var mount = start.AddComponent<SwingControllerStart>();
        mount.swingController = swing;
        mount.cameraChangeObject = cameraObject;

        // Wide and tall, so a rider steered to the side of the track is still let off on the far side.
        var endVolume = ctx.Place("Swing End", LeadIn + gap + 0.6f);
        // On a track 4 wide the box is 22 wide. It reaches from 2 below its origin to 6 above, and
        // from the hole's far edge to 1.2 past it.
        Shapes.Trigger<BoxCollider>(endVolume, new Vector3(ctx.TrackWidth * 3f + 10f, 8f, 1.2f), new Vector3(0f, 2f, 0f));
        // The rejoin point is 0.3 beyond the end volume's far face, over solid track.
        var rejoin = ctx.Place("Swing Rejoin", LeadIn + gap + 1.5f);
        var dismount = endVolume.AddComponent<SwingControllerEnd>();
        dismount.pathPosition = rejoin.Transform;
        dismount.cameraChangeObject = cameraObject;
    }
}
