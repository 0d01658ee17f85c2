using System.Numerics;

namespace TressRun.Content.Levels;

/// <summary>A level as read from its file: the track, the pieces along it and the bonus stage that ends it.</summary>
public sealed class LevelDefinition
{
    public required string Name { get; init; }
    public required string FileName { get; init; }
    public required TrackDefinition Track { get; init; }
    public required IReadOnlyList<PieceDefinition> Pieces { get; init; }
    public StageDefinition? Stage { get; init; }
}

/// <summary>The track's way points (world units, y up) and its width.</summary>
public sealed class TrackDefinition
{
    /// <summary>
    /// The narrowest track a level may have: she keeps a margin from each edge, and what is left must still
    /// give her room to steer between a pair of gates (0.55 either side of the middle at this width).
    /// </summary>
    public const float MinWidth = 2f;
    public const float MaxWidth = 100f;

    public required IReadOnlyList<Vector3> Points { get; init; }
    public float Width { get; init; } = 5f;
}

/// <summary>One piece of the track: its kind, where it stands and the values its kind reads.</summary>
public sealed class PieceDefinition
{
    public required int Index { get; init; }
    public required string Kind { get; init; }
    public float Distance { get; init; }
    public float Offset { get; init; }
    public required PieceValues Values { get; init; }
}

/// <summary>The bonus stage at the end of the track.</summary>
public sealed class StageDefinition
{
    public required string Kind { get; init; }
    public required PieceValues Values { get; init; }
}
