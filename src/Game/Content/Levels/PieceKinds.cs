/*
 * Keeps two tables shared by the whole process, from piece kind and from stage kind to schema,
 * filled through the Register methods and queried by exact, case-sensitive name. Each table is
 * also its own lock.
 */
namespace TressRun.Content.Levels;

/// <summary>The piece and stage kinds a level file may name, each with the schema of its values.</summary>
public static class PieceKinds
{
    private static readonly Dictionary<string, PieceSchema> Pieces = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PieceSchema> Stages = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a kind again replaces its schema.
    /// </summary>
    public static void RegisterPiece(string kind, PieceSchema schema) { lock (Pieces) Pieces[kind] = schema; }
    public static void RegisterStage(string kind, PieceSchema schema) { lock (Stages) Stages[kind] = schema; }

    public static PieceSchema? Piece(string kind) { lock (Pieces) return Pieces.GetValueOrDefault(kind); }
    public static PieceSchema? Stage(string kind) { lock (Stages) return Stages.GetValueOrDefault(kind); }

    /// <summary>
    /// ToArray must run inside the lock, because the sorted query is lazy and would otherwise read
    /// the table later.
    /// </summary>
    public static IReadOnlyCollection<string> PieceNames { get { lock (Pieces) return Pieces.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); } }
    public static IReadOnlyCollection<string> StageNames { get { lock (Stages) return Stages.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); } }
}
