using TressRun.Engine;

namespace TressRun.AutoPlay;

/// <summary>What a piece on the track means to the bot.</summary>
public enum PieceRole
{
    /// <summary>A hair piece that lengthens the hair: worth running through.</summary>
    Pickup,
    /// <summary>A hair piece that shortens it: steer around.</summary>
    Shortener,
    /// <summary>A hurdle or dirt bar: steer around when it leaves room.</summary>
    Hurdle,
    /// <summary>One gate of a pair: take the better one.</summary>
    Gate,
    /// <summary>A jump fan: missing it drops her through the bridge behind it.</summary>
    Fan,
    /// <summary>A dollar: small bonus cash.</summary>
    Dollar,
    /// <summary>A boy who chases her: keep away from him while her hair is at its starting length.</summary>
    Boy,
    /// <summary>A wrestling ring: gather at least its value in hair before it (its score is the inches it asks).</summary>
    Ring,
    /// <summary>A booster, rocket or wings pickup: worth running into only when a rewarded advert is there.</summary>
    Booster,
    /// <summary>A piece that speeds her up for a while (a speed pad): worth running over when nothing better is near.</summary>
    Boost,
}

/// <summary>A piece as the bot sees it: where it is along the track and across it, how wide, and what it is worth.</summary>
public sealed class TrackPiece
{
    public required PieceRole Role { get; init; }
    public required float Distance { get; init; }
    public required float Offset { get; init; }
    public required float HalfWidth { get; init; }
    /// <summary>Gates: how good the gate is, so the better one of a pair wins.</summary>
    public int Score { get; init; }
    public required Component Source { get; init; }
    public required Func<bool> IsSpent { get; init; }
    /// <summary>Boosters: the bot has looked whether a rewarded advert is there (once per pickup), and whether it wants it.</summary>
    public bool Decided { get; set; }
    public bool Wanted { get; set; }

    public bool Spent => !Source.IsAlive || !Source.GameObject.ActiveInHierarchy || IsSpent();
}
