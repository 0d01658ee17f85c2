using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Track;
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>Turns level files into level templates: the track, every piece and the closing stage, built fresh on each instantiation.</summary>
public static class LevelTemplates
{
    public const string FolderName = "levels";
    /// <summary>How far before the path's end the closing stage stands.</summary>
    public const float StageBeforeEnd = 1.5f;

    /// <summary>The levels in play order: the level files, or the plain ground levels when none loads.</summary>
    public static ObjectTemplate[] All()
    {
        var fromFiles = LoadFolder();
        return fromFiles.Count > 0 ? fromFiles.ToArray() : GroundLevels();
    }

    public static ObjectTemplate FromDefinition(LevelDefinition level) => new(level.Name, root => Build(root, level));

    /// <summary>Every level file of the folder in name order; a file that does not load is logged and left out.</summary>
    public static List<ObjectTemplate> LoadFolder(string? folder = null)
    {
        RunnerPieceKinds.Register();
        HairPieceKinds.Register();
        StagePieceKinds.Register();
        folder ??= ContentFolder.Combine(FolderName);
        var templates = new List<ObjectTemplate>();
        if (!Directory.Exists(folder))
        {
            Log.Error($"Level folder '{folder}' is missing; no levels are available");
            return templates;
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try { templates.Add(FromDefinition(LevelLoader.LoadFile(file))); }
            catch (LevelLoadException e) { Log.Error($"Level left out: {e.Message}"); }
        }
        return templates;
    }

    private static void Build(GameObject root, LevelDefinition level)
    {
        var holes = new TrackHoles();
        foreach (var piece in level.Pieces) PieceBuilders.Piece(piece.Kind)?.CutHoles?.Invoke(piece, holes);
        var holder = TrackBuilder.Build(root, level.Track.Points, level.Track.Width, holes);
        var path = holder.Path;

        foreach (var piece in level.Pieces)
        {
            var kind = PieceBuilders.Piece(piece.Kind);
            if (kind is null)
            {
                Log.Error($"{level.FileName}: pieces[{piece.Index}] ({piece.Kind}) has no builder; it is left out");
                continue;
            }
            kind.Build(new PieceContext(root, path, level.Track.Width, piece));
        }

        if (level.Stage is { } stage)
        {
            var kind = PieceBuilders.Stage(stage.Kind);
            if (kind is null) Log.Error($"{level.FileName}: stage ({stage.Kind}) has no builder; the track just ends");
            else
            {
                var at = new PieceDefinition { Index = -1, Kind = stage.Kind, Distance = MathF.Max(0f, path.Length - StageBeforeEnd), Values = stage.Values };
                kind.Build(new PieceContext(root, path, level.Track.Width, at));
            }
        }
    }

    public const float GroundWidth = 6f;

    /// <summary>Plain stretches of ground, played when no level file loads.</summary>
    public static ObjectTemplate[] GroundLevels() => new[]
    {
        Ground("Level 1", 120f),
        Ground("Level 2", 150f),
        Ground("Level 3", 180f),
    };

    // Shared by every level, as one material asset would be.
    private static readonly Material GroundMaterial = new("Track") { Color = new Color(0.93f, 0.82f, 0.88f) };
    private static readonly Material EdgeMaterial = new("Track Edge") { Color = new Color(0.78f, 0.5f, 0.66f) };

    private static ObjectTemplate Ground(string name, float length) => new(name, root =>
    {
        // A flat slab whose top is the running surface at y = 0, starting at the origin and running along +z.
        Slab(root, "Ground", GroundMaterial, new Vector3(0f, -0.1f, length * 0.5f), new Vector3(GroundWidth, 0.2f, length));
        Slab(root, "Left Edge", EdgeMaterial, new Vector3(-GroundWidth * 0.5f - 0.15f, 0f, length * 0.5f), new Vector3(0.3f, 0.4f, length));
        Slab(root, "Right Edge", EdgeMaterial, new Vector3(GroundWidth * 0.5f + 0.15f, 0f, length * 0.5f), new Vector3(0.3f, 0.4f, length));
    });

    private static void Slab(GameObject root, string name, Material material, Vector3 position, Vector3 size)
    {
        var slab = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, material, name);
        slab.Transform.SetParent(root.Transform, false);
        slab.Transform.LocalPosition = position;
        slab.Transform.LocalScale = size;
    }
}
