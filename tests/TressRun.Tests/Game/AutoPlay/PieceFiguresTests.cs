/*
 * Covers the two ways a piece speaks to the bot and its report without the bot knowing its kind. A
 * component that implements IReadByBot is picked up by TrackReader with its role, score and place
 * on the track, while LevelFigures gathers named counts that a LevelReport can carry in its JSON.
 * The counts are static and belong to the current level, so loading a scene empties them.
 */
using System.Numerics;
using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Game;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.AutoPlay;

/// <summary>A piece kind that tells the bot what it means and counts what happened to it needs no change to the bot.</summary>
public sealed class PieceFiguresTests
{
    private sealed class Declared : Behaviour, IReadByBot
    {
        /// <summary>
        /// Flipped by the test to stand in for the piece being used up.
        /// </summary>
        public bool Done;
        public PieceRole BotRole => PieceRole.Boost;
        public int BotScore => 7;
        public bool BotSpent => Done;
    }

    [Fact]
    public void The_bot_reads_a_piece_that_declares_its_role_where_it_stands_and_sees_it_spent()
    {
        var f = new EngineFixture();
        var track = new GameObject("track").AddComponent<PathHolder>();
        // The track runs straight along z, so the pad's z of 20 becomes its distance and its x of
        // 1.25 its offset.
        track.SetWayPoints(new[] { Vector3.Zero, new Vector3(0, 0, 50) });
        var level = new GameObject("level");
        var pad = new GameObject("pad");
        pad.Transform.SetParent(level.Transform);
        pad.Transform.Position = new Vector3(1.25f, 0f, 20f);
        var declared = pad.AddComponent<Declared>();

        var reader = new TrackReader();
        reader.Read(track, level);

        var piece = Assert.Single(reader.Pieces);
        Assert.Equal((PieceRole.Boost, 20f, 1.25f, 7), (piece.Role, piece.Distance, piece.Offset, piece.Score));
        Assert.False(piece.Spent);
        declared.Done = true;
        // The reader is not run again: the piece asks its source each time, so a change after
        // reading still shows.
        Assert.True(piece.Spent);
    }

    [Fact]
    public void A_level_counts_what_its_pieces_report_and_the_next_level_starts_from_none()
    {
        var f = new EngineFixture();
        f.Loop.Scenes.Register("level", _ => { });
        f.Loop.Scenes.LoadSceneNow(0);
        Assert.Null(LevelFigures.Snapshot());

        // Reserving a name lists it with a count of 0 even if nothing is added, which is why
        // "other" appears in the snapshot. Before any name is reserved the snapshot is null, not
        // empty.
        LevelFigures.Reserve("speedPad");
        LevelFigures.Reserve("other");
        LevelFigures.Add("speedPad");
        LevelFigures.Add("speedPad");
        Assert.Equal(new SortedDictionary<string, int> { ["other"] = 0, ["speedPad"] = 2 }, LevelFigures.Snapshot());

        f.Loop.Scenes.LoadSceneNow(0);
        Assert.Null(LevelFigures.Snapshot());
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, ",\"pieces\":{\"other\":0,\"speedPad\":2}}")]
    public void The_report_line_carries_the_counts_only_when_a_piece_counted(bool counted, string? ending)
    {
        // The names go in with speedPad first, yet the JSON must list other first: the sorted
        // dictionary fixes the order. Null leaves the property out altogether.
        var report = new LevelReport(1, 1, "Win", 100, 150, 150, 40.5, null, 0)
        {
            Pieces = counted ? new SortedDictionary<string, int> { ["speedPad"] = 2, ["other"] = 0 } : null,
        };
        string json = report.ToJson();
        if (ending is null) Assert.DoesNotContain("pieces", json);
        else Assert.EndsWith(ending, json);
    }
}
