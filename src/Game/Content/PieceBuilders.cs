using TressRun.Content.Levels;
using TressRun.Content.Track;
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>What a piece builder gets: the level being built, its track and the piece's definition.</summary>
public sealed class PieceContext(GameObject level, VertexPath path, float trackWidth, PieceDefinition piece)
{
    public GameObject Level { get; } = level;
    public VertexPath Path { get; } = path;
    public float TrackWidth { get; } = trackWidth;
    public PieceDefinition Piece { get; } = piece;
    public PieceValues Values => Piece.Values;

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
}

/// <summary>
/// The builders of every piece and stage kind a level file may name. Registering a kind here also
/// registers its schema with the level loader, so a file can only name kinds that can be built.
/// </summary>
public static class PieceBuilders
{
    public sealed record Kind(string Name, PieceSchema Schema, Action<PieceContext> Build, Action<PieceDefinition, TrackHoles>? CutHoles = null);

    private static readonly Dictionary<string, Kind> Pieces = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Kind> Stages = new(StringComparer.Ordinal);

    public static void RegisterPiece(Kind kind)
    {
        lock (Pieces) Pieces[kind.Name] = kind;
        PieceKinds.RegisterPiece(kind.Name, kind.Schema);
    }

    public static void RegisterStage(Kind kind)
    {
        lock (Stages) Stages[kind.Name] = kind;
        PieceKinds.RegisterStage(kind.Name, kind.Schema);
    }

    public static Kind? Piece(string name) { lock (Pieces) return Pieces.GetValueOrDefault(name); }
    public static Kind? Stage(string name) { lock (Stages) return Stages.GetValueOrDefault(name); }
}
