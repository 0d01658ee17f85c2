/*
 * Checks which sideways offset SteeringPlan.TargetOffset picks for a given set of pieces, without
 * running a level. Piece builds a track piece and the Target overloads sort the pieces and ask for
 * the offset between limits of -2 and 2. Together the cases fix an order of priorities, from the
 * jump fan down to the middle of the track, and show how it changes for a careless player.
 * Negative offsets lie to the left.
 */
using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.AutoPlay;

public sealed class SteeringPlanTests
{
    // Each test's pieces belong to a loop of its own.
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// Builds a piece with a fixed spent state. Boosters also need Decided and Wanted, which a test
    /// sets afterwards when it cares about them.
    /// </summary>
    private static TrackPiece Piece(PieceRole role, float distance, float offset, float halfWidth = 0.5f, int score = 0, bool spent = false) => new()
    {
        Role = role,
        Distance = distance,
        Offset = offset,
        HalfWidth = halfWidth,
        Score = score,
        Source = new GameObject(role.ToString()).Transform,
        IsSpent = () => spent,
    };

    private static float Target(float distance, params TrackPiece[] pieces) => Target(distance, null, pieces);

    private static float Target(float distance, HairView? hair, params TrackPiece[] pieces) => Target(distance, hair, false, pieces);

    /// <summary>
    /// The other overloads end here: hair defaults to null and careless to false.
    /// </summary>
    private static float Target(float distance, HairView? hair, bool careless, params TrackPiece[] pieces)
    {
        // The plan is handed its pieces in order of distance, so tests may list them in any order.
        // The sort works in place and reorders an array passed by the caller.
        Array.Sort(pieces, (a, b) => a.Distance.CompareTo(b.Distance));
        return SteeringPlan.TargetOffset(pieces, distance, -2f, 2f, hair, careless);
    }

    [Theory]
    [InlineData(0.3f, 0.1f, 0.2f)]     // margins that crossed on a very narrow track: the middle of what is left
    [InlineData(-0.1f, -0.1f, -0.1f)]
    public void Limits_with_no_room_between_them_give_the_one_place_left(float left, float right, float expected)
    {
        // Calls the plan directly because Target fixes the limits. With left at 0.3 and right at
        // 0.1 the answer is their middle, 0.2, whatever the gate and the hurdle ask for.
        var pieces = new[] { Piece(PieceRole.Gate, 6f, 1f, score: 10), Piece(PieceRole.Hurdle, 3f, 0.2f) };
        Assert.Equal(expected, SteeringPlan.TargetOffset(pieces, 0f, left, right), 5);
        Assert.Equal(expected, SteeringPlan.TargetOffset(pieces, 0f, left, right, careless: true), 5);
    }

    [Theory]
    [InlineData(true, false, 0.5f, -2f)]   // at starting length: the far side from the boy
    [InlineData(true, false, -0.5f, 2f)]
    [InlineData(true, true, 0.5f, 1.5f)]   // hair lies before him: take it
    [InlineData(false, false, 0.5f, 1f)]   // gathered hair: he is no threat, the gate counts
    public void Keeps_away_from_a_boy_only_while_her_hair_is_at_its_starting_length(bool atStart, bool hairFirst, float boyOffset, float expected)
    {
        // The gate at 6 is nearer than the boy at 12, yet at starting length he decides: with him
        // at 0.5 she goes to the left limit, -2. Hair at 8 can still be gathered before him, so it
        // wins.
        var pieces = new List<TrackPiece> { Piece(PieceRole.Boy, 12f, boyOffset), Piece(PieceRole.Gate, 6f, 1f, score: 10) };
        if (hairFirst) pieces.Add(Piece(PieceRole.Pickup, 8f, 1.5f));
        Assert.Equal(expected, Target(0f, new HairView(5, atStart), pieces.ToArray()));
    }

    [Theory]
    [InlineData(45, 1.5f)]   // short of the ring's 50: hair far ahead beats a dollar close by
    [InlineData(55, -1f)]
    public void Looks_further_for_hair_while_a_ring_ahead_asks_for_more(int inches, float expected)
    {
        // With 45 inches she is short of the ring's 50, so the hair at 20 is worth more than the
        // dollar at 3. With 55 the ring is already satisfied and the dollar is taken.
        Assert.Equal(expected, Target(0f, new HairView(inches, false),
            Piece(PieceRole.Dollar, 3f, -1f), Piece(PieceRole.Pickup, 20f, 1.5f), Piece(PieceRole.Ring, 35f, 0f, score: 50)));
    }

    [Fact]
    public void TakesTheBetterGateOfAPairOverNearerPickups()
    {
        // The pickup at 4 comes before the gates at 8, but the gate worth 20 still sets the
        // course.
        Assert.Equal(-1.25f, Target(0f,
            Piece(PieceRole.Pickup, 4f, 1.5f),
            Piece(PieceRole.Gate, 8f, 1.25f, score: -10),
            Piece(PieceRole.Gate, 8f, -1.25f, score: 20)));
    }

    [Theory]
    [InlineData(true, -1.5f)]
    [InlineData(false, 1.2f)]
    public void RunsIntoABoosterCloseAheadOverGatesAndHairOnlyWhenItWantsIt(bool wanted, float expected)
    {
        var booster = Piece(PieceRole.Booster, 5f, -1.5f);
        // Decided is true in both rows, so only Wanted makes the difference.
        booster.Decided = true;
        booster.Wanted = wanted;
        Assert.Equal(expected, Target(0f, booster, Piece(PieceRole.Pickup, 4f, 1.2f)));
        // Unwanted, the booster leaves the choice to the gates, where 20 beats the default score
        // of 0.
        Assert.Equal(wanted ? -1.5f : 1.25f, Target(0f, booster, Piece(PieceRole.Gate, 9f, 1.25f, score: 20), Piece(PieceRole.Gate, 9f, -1.25f)));
    }

    [Fact]
    public void AJumpFanAheadWinsOverEverything()
    {
        // The fan is three times as far away as the gate and still comes first.
        Assert.Equal(0.5f, Target(0f,
            Piece(PieceRole.Gate, 5f, 1.25f, score: 20),
            Piece(PieceRole.Fan, 15f, 0.5f)));
    }

    [Fact]
    public void GoesForHairPiecesThenDollarsThenTheMiddle()
    {
        // Hair at 6 beats the nearer dollar at 3. Once the hair is spent the dollar is next, and
        // from distance 10 the dollar lies behind, which leaves the middle.
        Assert.Equal(1.2f, Target(0f, Piece(PieceRole.Dollar, 3f, -1f), Piece(PieceRole.Pickup, 6f, 1.2f)));
        Assert.Equal(-1f, Target(0f, Piece(PieceRole.Dollar, 3f, -1f), Piece(PieceRole.Pickup, 6f, 1.2f, spent: true)));
        Assert.Equal(0f, Target(10f, Piece(PieceRole.Dollar, 3f, -1f)));
    }

    [Theory]
    [InlineData(0.2f, 1.15f)]
    [InlineData(-0.2f, -1.15f)]
    public void SteersAroundAShorteningPieceToTheNearerSide(float pickupOffset, float expected)
    {
        // The piece covers -0.7 to 0.7 and is passed with 0.45 to spare, giving 1.15. The pickup
        // lies inside that span, and the side it leans to is the shorter way round.
        Assert.Equal(expected, Target(0f,
            Piece(PieceRole.Pickup, 4f, pickupOffset),
            Piece(PieceRole.Shortener, 3f, 0f, halfWidth: 0.7f)), 3);
    }

    [Fact]
    public void AHurdleAcrossTheWholeTrackIsRunOver()
    {
        // The hurdle spans -2.5 to 2.5, beyond both limits, so there is no way round and the
        // pickup keeps its say.
        Assert.Equal(0.3f, Target(0f, Piece(PieceRole.Pickup, 4f, 0.3f), Piece(PieceRole.Hurdle, 3f, 0f, halfWidth: 2.5f)), 3);
    }

    [Theory]
    [InlineData(-10, 20, -1.25f)]   // the minus gate, wherever it stands
    [InlineData(30, -20, 1.25f)]
    [InlineData(2, 5, -1.25f)]      // two good gates: the smaller
    public void CarelesslyWalksThroughTheWorseGateEvenWithHairAndABoosterBeside(int left, int right, float expected)
    {
        var booster = Piece(PieceRole.Booster, 3f, 0f);
        booster.Decided = booster.Wanted = true;
        var pieces = new[]
        {
            booster,
            Piece(PieceRole.Pickup, 4f, 1.5f),
            Piece(PieceRole.Gate, 8f, -1.25f, score: left),
            Piece(PieceRole.Gate, 8f, 1.25f, score: right),
        };
        // The worse gate decides even when both are good, as with 2 and 5, and neither the wanted
        // booster nor the hair pulls her off it.
        Assert.Equal(expected, Target(0f, null, careless: true, pieces));
        // The same track played well: the booster first, and the better gate once it is passed.
        Assert.Equal(0f, Target(0f, null, careless: false, pieces));
        // From distance 5 the booster at 3 and the hair at 4 are behind, so only the gates at 8
        // are left to choose from.
        Assert.Equal(left > right ? -1.25f : 1.25f, Target(5f, null, careless: false, pieces));
    }

    [Fact]
    public void CarelesslySeeksNoHairOrDollarsAndNoBoosterButStillTakesTheFanAndDodgesWhatCuts()
    {
        // At 60 inches the ring's 100 is still out of reach, which would send a good player after
        // the hair; the careless one stays in the middle.
        Assert.Equal(0f, Target(0f, new HairView(60, false), careless: true,
            Piece(PieceRole.Pickup, 4f, 1.5f), Piece(PieceRole.Dollar, 3f, -1f), Piece(PieceRole.Ring, 30f, 0f, score: 100)));
        Assert.Equal(0.5f, Target(0f, null, careless: true, Piece(PieceRole.Fan, 10f, 0.5f)));
        // The blade covers -0.7 to 0.9. With 0.45 to spare the ways round are -1.15 and 1.35, and
        // the left one is nearer the middle.
        Assert.Equal(-1.15f, Target(0f, null, careless: true, Piece(PieceRole.Shortener, 3f, 0.1f, halfWidth: 0.8f)), 3);
        // Touching a booster offers its advert, which a careless player does not watch: round it, as round a blade.
        Assert.Equal(-1.15f, Target(0f, null, careless: true, Piece(PieceRole.Booster, 3f, 0.1f, halfWidth: 0.8f)), 3);
        // A good player is not steered away from a booster that has not been marked as wanted: the
        // middle stays the target, though it runs through the booster.
        Assert.Equal(0f, Target(0f, null, careless: false, Piece(PieceRole.Booster, 3f, 0.1f, halfWidth: 0.8f)), 3);
    }

    [Theory]
    [InlineData(false, false, 1.5f)]  // nothing better near: over the pad
    [InlineData(false, true, -1f)]    // a dollar comes first
    [InlineData(true, false, 0f)]     // a careless player runs straight on
    public void Runs_over_a_speed_pad_when_nothing_better_is_near(bool careless, bool dollar, float expected)
    {
        // The pad is the lowest of the wishes: the dollar replaces it as soon as one is near, and
        // a careless player does not seek it at all.
        var pieces = new List<TrackPiece> { Piece(PieceRole.Boost, 5f, 1.5f) };
        if (dollar) pieces.Add(Piece(PieceRole.Dollar, 4f, -1f));
        Assert.Equal(expected, Target(0f, null, careless, pieces.ToArray()));
    }
}
