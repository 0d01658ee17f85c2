namespace TressRun.AutoPlay;

/// <summary>What the bot knows of her hair: its length in inches and whether it is still at its starting length.</summary>
public readonly record struct HairView(int Inches, bool AtStart);

/// <summary>
/// Where across the track the girl should be, given the pieces ahead: the jump fan first (missing it is a
/// fall), then, while her hair is at its starting length, away from a boy ahead unless hair lies before him;
/// then a booster close ahead that it wants (one a rewarded advert pays for), then the better gate of the next
/// pair, then hair pieces (looked for further ahead while a ring ahead asks for more hair than she has), then
/// dollars, then a speed pad; and never through a shortening piece or a hurdle that leaves room beside it. A careless player
/// (<c>careless</c> on <see cref="TargetOffset"/>) still takes the fan and dodges what cuts, but seeks
/// no hair or dollars, steers round boosters, and walks through the worse gate of each pair.
/// </summary>
public static class SteeringPlan
{
    public const float BoyLookAhead = 16f;
    public const float RingLookAhead = 40f;
    public const float FanLookAhead = 18f;
    public const float GateLookAhead = 12f;
    public const float PickupLookAhead = 9f;
    /// <summary>Boosters come before gates only this close: there is still room to reach the gate after.</summary>
    public const float BoosterLookAhead = 6f;
    public const float DollarLookAhead = 7f;
    public const float BoostLookAhead = 7f;
    public const float AvoidLookAhead = 6f;
    /// <summary>Pieces closer than this are passing under her: steering for them is too late.</summary>
    public const float Reach = 0.3f;
    private const float Clearance = 0.45f;

    public static float TargetOffset(IReadOnlyList<TrackPiece> pieces, float distance, float limitLeft, float limitRight, HairView? hair = null, bool careless = false)
    {
        // Margins kept inside a very narrow track can cross: then the one place left is the middle of what there is.
        if (limitLeft > limitRight) limitLeft = limitRight = (limitLeft + limitRight) * 0.5f;
        float target = careless ? ChooseCarelessly(pieces, distance, hair, limitLeft, limitRight) : Choose(pieces, distance, hair, limitLeft, limitRight);
        target = Avoid(pieces, distance, target, limitLeft, limitRight, careless);
        return Math.Clamp(target, limitLeft, limitRight);
    }

    private static float Choose(IReadOnlyList<TrackPiece> pieces, float distance, HairView? hair, float limitLeft, float limitRight)
    {
        if (Nearest(pieces, PieceRole.Fan, distance, FanLookAhead) is { } fan) return fan.Offset;
        if (hair is { AtStart: true } && Nearest(pieces, PieceRole.Boy, distance, BoyLookAhead) is { } boy)
        {
            // Hair picked up before he is reached knocks him down; without it, keep to the far side of the track.
            if (Nearest(pieces, PieceRole.Pickup, distance, boy.Distance - distance) is { } first) return first.Offset;
            return boy.Offset >= 0f ? limitLeft : limitRight;
        }
        if (Nearest(pieces, PieceRole.Booster, distance, BoosterLookAhead) is { } booster) return booster.Offset;
        if (Nearest(pieces, PieceRole.Gate, distance, GateLookAhead) is { } gate) return BestOfPair(pieces, gate).Offset;
        bool ringNeedsHair = hair is { } h && Nearest(pieces, PieceRole.Ring, distance, RingLookAhead) is { } ring && h.Inches < ring.Score;
        if (Nearest(pieces, PieceRole.Pickup, distance, ringNeedsHair ? RingLookAhead : PickupLookAhead) is { } pickup) return pickup.Offset;
        if (!ringNeedsHair && Nearest(pieces, PieceRole.Dollar, distance, DollarLookAhead) is { } dollar) return dollar.Offset;
        if (!ringNeedsHair && Nearest(pieces, PieceRole.Boost, distance, BoostLookAhead) is { } boost) return boost.Offset;
        return 0f;
    }

    /// <summary>The fan, away from a boy while the hair is short, the worse gate of a pair, else straight on.</summary>
    private static float ChooseCarelessly(IReadOnlyList<TrackPiece> pieces, float distance, HairView? hair, float limitLeft, float limitRight)
    {
        if (Nearest(pieces, PieceRole.Fan, distance, FanLookAhead) is { } fan) return fan.Offset;
        if (hair is { AtStart: true } && Nearest(pieces, PieceRole.Boy, distance, BoyLookAhead) is { } boy)
            return boy.Offset >= 0f ? limitLeft : limitRight;
        if (Nearest(pieces, PieceRole.Gate, distance, GateLookAhead) is { } gate) return PickOfPair(pieces, gate, best: false).Offset;
        return 0f;
    }

    private static TrackPiece? Nearest(IReadOnlyList<TrackPiece> pieces, PieceRole role, float distance, float lookAhead)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Role != role || p.Distance < distance + Reach) continue;
            if (p.Distance > distance + lookAhead) return null;
            if (!p.Spent && (p.Role != PieceRole.Booster || p.Wanted)) return p;
        }
        return null;
    }

    private static TrackPiece BestOfPair(IReadOnlyList<TrackPiece> pieces, TrackPiece gate) => PickOfPair(pieces, gate, best: true);

    /// <summary>The gate with the highest (or lowest) value among the gates standing level with this one.</summary>
    private static TrackPiece PickOfPair(IReadOnlyList<TrackPiece> pieces, TrackPiece gate, bool best)
    {
        var pick = gate;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Role != PieceRole.Gate || MathF.Abs(p.Distance - gate.Distance) > 1f || p.Spent) continue;
            if (best ? p.Score > pick.Score : p.Score < pick.Score) pick = p;
        }
        return pick;
    }

    /// <summary>Steers round what cuts; a careless player, who wants no advert, round boosters too (touching one offers it).</summary>
    private static float Avoid(IReadOnlyList<TrackPiece> pieces, float distance, float target, float limitLeft, float limitRight, bool careless)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Role is not (PieceRole.Shortener or PieceRole.Hurdle) && !(careless && p.Role == PieceRole.Booster)) continue;
            if (p.Distance < distance - 0.5f) continue;
            if (p.Distance > distance + AvoidLookAhead) break;
            if (p.Spent) continue;
            float reach = p.HalfWidth + Clearance;
            if (MathF.Abs(target - p.Offset) >= reach) continue;
            float left = p.Offset - reach, right = p.Offset + reach;
            bool leftFits = left >= limitLeft, rightFits = right <= limitRight;
            if (leftFits && (!rightFits || target - left <= right - target)) target = left;
            else if (rightFits) target = right;
            // A hurdle across the whole track leaves no way round: run over it.
        }
        return target;
    }
}
