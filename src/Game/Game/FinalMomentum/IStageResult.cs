namespace TressRun.Game.FinalMomentum;

/// <summary>
/// A bonus stage that can tell what it made of the kept hair: the value in inches of the tile, step or brick
/// she ended on, or a word for an ending without one (such as "prince"); null while nothing is decided.
/// The autoplayer's report line reads it, so a script can check a stage against the hair she brought.
/// </summary>
public interface IStageResult
{
    object? StageResult { get; }
}
