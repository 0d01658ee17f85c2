using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.AutoPlay;

public sealed class SteeringPlanTests
{
    // Each test's pieces belong to a loop of its own.
    private readonly EngineFixture _engine = new();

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

    private static float Target(float distance, params TrackPiece[] pieces)
    {
        Array.Sort(pieces, (a, b) => a.Distance.CompareTo(b.Distance));
        return SteeringPlan.TargetOffset(pieces, distance, -2f, 2f);
    }

    [Fact]
    public void TakesTheBetterGateOfAPairOverNearerPickups()
    {
        Assert.Equal(-1.25f, Target(0f,
            Piece(PieceRole.Pickup, 4f, 1.5f),
            Piece(PieceRole.Gate, 8f, 1.25f, score: -10),
            Piece(PieceRole.Gate, 8f, -1.25f, score: 20)));
    }

    [Theory]
    [InlineData(true, -1.5f)]
    [InlineData(false, 1.2f)]
    public void RunsIntoABoosterOverHairOnlyWhenItWantsIt(bool wanted, float expected)
    {
        var booster = Piece(PieceRole.Booster, 5f, -1.5f);
        booster.Decided = true;
        booster.Wanted = wanted;
        Assert.Equal(expected, Target(0f, booster, Piece(PieceRole.Pickup, 4f, 1.2f)));
    }

    [Fact]
    public void AJumpFanAheadWinsOverEverything()
    {
        Assert.Equal(0.5f, Target(0f,
            Piece(PieceRole.Gate, 5f, 1.25f, score: 20),
            Piece(PieceRole.Fan, 15f, 0.5f)));
    }

    [Fact]
    public void GoesForHairPiecesThenDollarsThenTheMiddle()
    {
        Assert.Equal(1.2f, Target(0f, Piece(PieceRole.Dollar, 3f, -1f), Piece(PieceRole.Pickup, 6f, 1.2f)));
        Assert.Equal(-1f, Target(0f, Piece(PieceRole.Dollar, 3f, -1f), Piece(PieceRole.Pickup, 6f, 1.2f, spent: true)));
        Assert.Equal(0f, Target(10f, Piece(PieceRole.Dollar, 3f, -1f)));
    }

    [Theory]
    [InlineData(0.2f, 1.15f)]
    [InlineData(-0.2f, -1.15f)]
    public void SteersAroundAShorteningPieceToTheNearerSide(float pickupOffset, float expected)
    {
        Assert.Equal(expected, Target(0f,
            Piece(PieceRole.Pickup, 4f, pickupOffset),
            Piece(PieceRole.Shortener, 3f, 0f, halfWidth: 0.7f)), 3);
    }

    [Fact]
    public void AHurdleAcrossTheWholeTrackIsRunOver()
    {
        Assert.Equal(0.3f, Target(0f, Piece(PieceRole.Pickup, 4f, 0.3f), Piece(PieceRole.Hurdle, 3f, 0f, halfWidth: 2.5f)), 3);
    }
}
