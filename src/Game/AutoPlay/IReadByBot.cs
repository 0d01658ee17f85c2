namespace TressRun.AutoPlay;

/// <summary>
/// A piece's behaviour that tells the bot what it means, so a new piece kind is played without a change to the bot:
/// the bot reads every such behaviour of the level with the pieces it knows by their own types.
/// </summary>
public interface IReadByBot
{
    PieceRole BotRole { get; }

    /// <summary>How good it is (gates: the better one of a pair wins; rings: the inches asked).</summary>
    int BotScore => 0;

    /// <summary>It has done what it does and is of no more interest.</summary>
    bool BotSpent { get; }
}
