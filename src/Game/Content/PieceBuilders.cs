using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using TressRun.Content.Levels;
using TressRun.Content.Track;
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>What a piece builder gets: the level being built, its track and the piece's definition.</summary>
public sealed class PieceContext(GameObject level, VertexPath path, float trackWidth, PieceDefinition piece, float stageDepth = 0f)
{
    public GameObject Level { get; } = level;
    public VertexPath Path { get; } = path;
    public float TrackWidth { get; } = trackWidth;
    public PieceDefinition Piece { get; } = piece;
    public PieceValues Values => Piece.Values;
    /// <summary>The height of the level's water, where whatever falls off comes to rest.</summary>
    public float WaterHeight => Track.WorldBuilder.WaterHeight(Path, stageDepth);

    /// <summary>The track's frame at the piece's distance, or at a distance beyond it.</summary>
    public TrackFrame FrameAt(float extraDistance = 0f) => TrackFrame.Of(Path, Piece.Distance + extraDistance);

    /// <summary>A new object under the level, placed on the track at the piece's distance and offset.</summary>
    public GameObject Place(string name, float extraDistance = 0f, float up = 0f)
    {
        var frame = FrameAt(extraDistance);
        var go = new GameObject(name);
        go.Transform.SetParent(Level.Transform, false);
        go.Transform.SetPositionAndRotation(frame.At(Piece.Offset, up), frame.Rotation);
        return go;
    }

    /// <summary>
    /// A stage's root, placed like a piece, with the trigger across the track (and a metre past each edge) that
    /// starts the stage when she runs into it.
    /// </summary>
    public GameObject PlaceStage(string name)
    {
        var stage = Place(name);
        Shapes.Trigger<BoxCollider>(stage, new Vector3(TrackWidth + 2f, 3f, 0.6f), new Vector3(0f, 1.5f, 0f));
        return stage;
    }
}

/// <summary>Marks a class that declares one track piece kind a level file may name, in a static property of type <see cref="PieceBuilders.Kind"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LevelPieceAttribute : Attribute;

/// <summary>Marks a class that declares one bonus stage kind a level file may end with, in a static property of type <see cref="PieceBuilders.Kind"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LevelStageAttribute : Attribute;

/// <summary>
/// The one registry of piece and stage kinds, with their schemas and builders. Kinds are declared beside their
/// builders with <see cref="LevelPieceAttribute"/> or <see cref="LevelStageAttribute"/> and found here on first
/// use, so the loader knows every kind without a set-up call and a file can only name kinds that can be built.
/// </summary>
public static class PieceBuilders
{
    /// <summary>
    /// A kind: its name, the values it reads, its builder, the holes it cuts into the track, and a check of a
    /// read piece against its track that the schema alone cannot make (null when it is fine, else the problem,
    /// naming the field), and for a stage how far below the track's end it reaches (the water lies under that).
    /// </summary>
    public sealed record Kind(string Name, PieceSchema Schema, Action<PieceContext> Build, Action<PieceDefinition, TrackHoles>? CutHoles = null,
        Func<PieceDefinition, TrackDefinition, string?>? Check = null, Func<PieceValues, float>? Depth = null);

    private sealed class Catalogue
    {
        public readonly Dictionary<string, Kind> Pieces = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Kind> Stages = new(StringComparer.Ordinal);
    }

    private static readonly Lazy<Catalogue> Kinds = new(Discover);

    public static Kind? Piece(string name) { var c = Kinds.Value; lock (c) return c.Pieces.GetValueOrDefault(name); }
    public static Kind? Stage(string name) { var c = Kinds.Value; lock (c) return c.Stages.GetValueOrDefault(name); }

    public static IReadOnlyList<string> PieceNames => Names(Kinds.Value, c => c.Pieces);
    public static IReadOnlyList<string> StageNames => Names(Kinds.Value, c => c.Stages);

    /// <summary>Adds a kind that no class of the game declares (test fixtures use it); a declared name is replaced.</summary>
    public static void RegisterPiece(Kind kind) { var c = Kinds.Value; lock (c) c.Pieces[kind.Name] = kind; }
    public static void RegisterStage(Kind kind) { var c = Kinds.Value; lock (c) c.Stages[kind.Name] = kind; }

    private static IReadOnlyList<string> Names(Catalogue c, Func<Catalogue, Dictionary<string, Kind>> pick)
    {
        lock (c) return pick(c).Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }

    /// <summary>The kinds the game's classes declare, found afresh (the registry itself finds them once).</summary>
    public static (IReadOnlyList<Kind> Pieces, IReadOnlyList<Kind> Stages) DeclaredKinds()
    {
        var c = Discover();
        return (c.Pieces.Values.ToArray(), c.Stages.Values.ToArray());
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = NativeBuild.OwnTypesKept)]
    private static Catalogue Discover()
    {
        GameLayers.Register();
        var catalogue = new Catalogue();
        foreach (var type in typeof(PieceBuilders).Assembly.GetTypes())
        {
            bool piece = type.IsDefined(typeof(LevelPieceAttribute), false);
            bool stage = type.IsDefined(typeof(LevelStageAttribute), false);
            if (!piece && !stage) continue;
            var kind = DeclaredKind(type);
            var into = piece ? catalogue.Pieces : catalogue.Stages;
            if (!into.TryAdd(kind.Name, kind))
                throw new InvalidOperationException($"Two classes declare the level kind '{kind.Name}': {into[kind.Name].Build.Method.DeclaringType?.Name} and {type.Name}");
        }
        return catalogue;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = NativeBuild.OwnTypesKept)]
    private static Kind DeclaredKind(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var properties = type.GetProperties(flags).Where(p => p.PropertyType == typeof(Kind)).ToArray();
        if (properties.Length != 1)
            throw new InvalidOperationException($"{type.FullName} is marked as a level kind but has {properties.Length} static properties of type PieceBuilders.Kind (it needs exactly one)");
        return (Kind)properties[0].GetValue(null)!;
    }
}
