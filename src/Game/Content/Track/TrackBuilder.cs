/*
 * Turns a list of way points into a playable track under a level object. Build gives the points to
 * a PathHolder and reads back its path, from which the visible ribbon, the ground boxes and the
 * fail triggers are all measured. The holes shape both the ribbon and the ground, so both must get
 * the same set. The fail triggers ignore holes: they run beside the track for its full length and
 * under all of it.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Content.Track;

/// <summary>
/// Builds a level's track: the path holder with the path through the way points, the ribbon with its
/// edges, the ground colliders under the solid stretches, and the fall-off volumes beside and below.
/// </summary>
public static class TrackBuilder
{
    /// <summary>
    /// Longest stretch one ground box may cover; shorter boxes follow curves more closely but add
    /// colliders.
    /// </summary>
    public const float GroundChunk = 2f;
    public const float GroundThickness = 0.6f;
    /// <summary>How far below the surface a falling player meets a fall-off volume.</summary>
    public const float FallOffDepth = 3f;

    /// <summary>
    /// The way points must be set before the path is read, since everything after that is built
    /// from it. The stage depth affects only the water height given to the fall-off volumes.
    /// </summary>
    public static PathHolder Build(GameObject level, IReadOnlyList<Vector3> wayPoints, float width, TrackHoles holes, float stageDepth = 0f)
    {
        var track = new GameObject("Track");
        track.Transform.SetParent(level.Transform, false);
        var holder = track.AddComponent<PathHolder>();
        holder.SetWayPoints(wayPoints);
        track.AddComponent<LevelTrack>().trackWidth = width;
        var path = holder.Path;

        AddRenderer(track, "Surface", TrackRibbon.Surface(path, width, holes), ContentMaterials.Solid("Track", ContentMaterials.TrackColor));
        AddRenderer(track, "Edges", TrackRibbon.Edges(path, width, holes), ContentMaterials.Solid("Track Edge", ContentMaterials.EdgeColor));
        AddGround(track, path, width, holes);
        AddFallOff(level, path, width, stageDepth);
        return holder;
    }

    private static void AddRenderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>Boxes under the surface, one per chunk of solid track; the chunks overlap a little so curves leave no seams.</summary>
    private static void AddGround(GameObject track, VertexPath path, float width, TrackHoles holes)
    {
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(track.Transform, false);
        // Rounding up keeps chunks equal and no longer than GroundChunk: a path of 7 gives 4
        // chunks of 1.75. At least one chunk is made, which also avoids dividing by zero.
        int chunks = Math.Max(1, (int)MathF.Ceiling(path.Length / GroundChunk));
        float chunk = path.Length / chunks;
        for (int i = 0; i < chunks; i++)
        {
            float from = i * chunk, to = from + chunk;
            // Cut the chunk at holes so the ground stops exactly where the gap starts.
            float d = from;
            // Walks the chunk in steps of 0.1, testing the middle of each step. With a chunk from
            // 0 to 2 and a hole from 0.5 to 1.2, it lays ground from 0 to 0.5, skips to 1.2, then
            // lays 1.2 to 2. Each pass moves forward through ground or hole, and the clamp to the
            // chunk's end makes the loop finish.
            while (d < to)
            {
                float end = d;
                while (end < to && !holes.Contains(end + 0.05f)) end = MathF.Min(to, end + 0.1f);
                // Slivers of 0.05 or less get no box.
                if (end > d + 0.05f) AddGroundBox(ground, path, width, d, end, i);
                d = end;
                while (d < to && holes.Contains(d + 0.05f)) d = MathF.Min(to, d + 0.1f);
            }
        }
    }

    private static void AddGroundBox(GameObject ground, VertexPath path, float width, float from, float to, int index)
    {
        var start = path.GetPointAtDistance(from, EndOfPathInstruction.Stop);
        var end = path.GetPointAtDistance(to, EndOfPathInstruction.Stop);
        var mid = TrackFrame.Of(path, (from + to) * 0.5f);
        var box = new GameObject($"Ground {index}") { Layer = GameLayers.Ground };
        box.Transform.SetParent(ground.Transform, false);
        var along = end - start;
        // A chord of almost no length has no direction to normalise, so the path's own frame at
        // the middle gives the rotation.
        var rotation = along.LengthSquared() > 1e-8f ? Maths.LookRotation(Vector3.Normalize(along), Vector3.UnitY) : mid.Rotation;
        // Lowered by half the thickness, so on a level stretch the top face lies at the path's
        // height.
        box.Transform.SetPositionAndRotation((start + end) * 0.5f - Vector3.UnitY * (GroundThickness * 0.5f), rotation);
        var c = box.AddComponent<BoxCollider>();
        // The extra 0.3 carries the box 0.15 past both ends, at the edge of a hole as well as
        // between chunks.
        c.Size = new Vector3(width + TrackRibbon.EdgeWidth * 2f, GroundThickness, along.Length() + 0.3f);
    }

    /// <summary>A volume along each side just below the surface, and one wide volume under the whole level.</summary>
    private static void AddFallOff(GameObject level, VertexPath path, float width, float stageDepth)
    {
        var root = new GameObject("Fall Off");
        root.Transform.SetParent(level.Transform, false);
        // Starting from infinities lets the first point replace them all; the path needs at least
        // one point for the bounds to be finite.
        float lowest = float.PositiveInfinity;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in path.Points)
        {
            lowest = MathF.Min(lowest, p.Y);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        const float margin = 40f;
        float water = WorldBuilder.WaterHeight(path, stageDepth);
        var below = Volume(root, "Below", water);
        // The box is 2 high, so centring it 1 lower puts its top at FallOffDepth under the lowest
        // point: for a lowest point of 0 it spans -5 to -3.
        below.Transform.Position = new Vector3((min.X + max.X) * 0.5f, lowest - FallOffDepth - 1f, (min.Z + max.Z) * 0.5f);
        below.GetComponent<BoxCollider>()!.Size = new Vector3(max.X - min.X + margin * 2f, 2f, max.Z - min.Z + margin * 2f);

        int chunks = Math.Max(1, (int)MathF.Ceiling(path.Length / 4f));
        float chunk = path.Length / chunks;
        for (int i = 0; i < chunks; i++)
        {
            var frame = TrackFrame.Of(path, (i + 0.5f) * chunk);
            foreach (int side in new[] { -1, 1 })
            {
                var v = Volume(root, side < 0 ? $"Left {i}" : $"Right {i}", water);
                // With the box 4 wide, its inner face stands 0.5 outside the track's half width.
                // Its top is 0.75 below the surface, so running along the edge does not touch it.
                v.Transform.SetPositionAndRotation(frame.At(side * (width * 0.5f + 2.5f), -1.5f), frame.Rotation);
                v.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1.5f, chunk + 0.5f);
            }
        }
    }

    /// <summary>
    /// Makes a trigger that carries the rest height; the caller must still place and size it.
    /// </summary>
    private static GameObject Volume(GameObject parent, string name, float restHeight)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<BoxCollider>().IsTrigger = true;
        go.AddComponent<LevelFailCollider>().restHeight = restHeight;
        return go;
    }
}
