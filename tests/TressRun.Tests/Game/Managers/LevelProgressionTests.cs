/*
 * Checks how the stored level number and the stored list position move as levels are won, and how
 * they reach the menu text, the progression bar and the save files. The level number only counts
 * upwards to a maximum, while the position selects a template and wraps at the end of the list.
 * Most tests seed the preferences on a fixture built with start: false and then call Start,
 * because the managers read the stored values when they start. Wins are forced by changing the
 * game state, without playing the run.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

/// <summary>
/// Preferences, the data store and the template settings are static, so these tests share a
/// collection; xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class LevelProgressionTests
{
    /// <summary>
    /// Forces a win, lets two seconds of the result screen pass and moves on. Afterwards the scene
    /// has been reloaded, so values must be read again through the fixture and not from references
    /// taken earlier.
    /// </summary>
    private static void WinAndGoOn(GameSceneFixture f)
    {
        f.Game.ChangeGameState(GameState.Win);
        f.TickSeconds(2f);
        f.Game.Next();
        f.Tick(2); // the reload at the end of the frame, then the new managers' start
    }

    [Fact]
    public void PositionsWrapAfterTheLastTemplateWhileTheLevelNumberKeepsRising()
    {
        using var f = new GameSceneFixture();
        Assert.Equal(1, Preferences.Shared.GetInt("LevelNumber"));
        // However many levels ship, two past the last come round to the first two again.
        int templates = f.Levels.allLevels.Length;
        // The loop goes two levels past the end, and the expected names only show a wrap to two
        // different levels if there are at least two.
        Assert.True(templates >= 2);
        var names = f.Levels.allLevels.Select(t => t.Name).ToArray();
        var seen = new List<string>();
        for (int i = 0; i < templates + 2; i++)
        {
            seen.Add($"{f.Levels.CurrentLevel!.Name}#{f.Game.InfinityCurrentLevel}:{f.Ui.mmLevelText!.Value}");
            WinAndGoOn(f);
        }
        // With 5 templates, i = 5 gives names[0] with number 6 and the text "Level 6": the
        // template comes from the remainder, the number from the plain count.
        var expected = Enumerable.Range(0, templates + 2).Select(i => $"{names[i % templates]}#{i + 1}:Level {i + 1}").ToArray();
        Assert.Equal(expected, seen);
        Assert.Equal("Level 1", names[0]);
        // The loop makes templates + 2 wins starting from 1. With 5 templates that is 7 wins, so
        // the level number ends at 8, while the position runs 1 to 5, then 1 and 2, and ends at 3.
        Assert.Equal(templates + 3, Preferences.Shared.GetInt("LevelNumber"));
        Assert.Equal(3, Preferences.Shared.GetInt("PlayLevelNumber"));
        // Each level is reported with its own number.
        Assert.Equal(new[] { "start 1 -", "complete 1 -", "start 2 -", "complete 2 -" }, f.Journal.FindAll(e => e.StartsWith("start") || e.StartsWith("complete")).GetRange(0, 4));
    }

    [Fact]
    public void TheWinIsSavedBeforeTheScreenSoARelaunchStartsTheNextLevel()
    {
        var folder = new TemporaryDataFolder();
        try
        {
            using (var f = new GameSceneFixture(folder))
            {
                // Next is not called here and only one frame passes, so the progress found by the
                // second fixture must have been stored by the win itself.
                f.Game.ChangeGameState(GameState.Win);
                f.Tick();
            }
            Preferences.ResetShared(); // a new run reads the file again
            using var again = new GameSceneFixture(folder);
            Assert.Equal("Level 2", again.Levels.CurrentLevel!.Name);
            Assert.Equal(2, again.Game.InfinityCurrentLevel);
        }
        finally { folder.Dispose(); }
    }

    [Theory]
    [InlineData(GameState.Win)]
    [InlineData(GameState.Fail)]
    public void TheEndOfALevelWritesTheSaveFile(GameState end)
    {
        using var f = new GameSceneFixture();
        f.Game.TabToContinue();
        TressRun.GameDevUtils.DataManagement.DataManager.Save("SelectedBraidDesign", 3); // changed during play
        f.Game.ChangeGameState(end);
        f.Tick();
        // Reset drops the values held in memory, so the 3 found below can only have come from the
        // file written when the level ended.
        TressRun.GameDevUtils.DataManagement.DataManager.Reset(); // the game is killed on the result screen
        Assert.True(TressRun.GameDevUtils.DataManagement.DataManager.CanGet<int>("SelectedBraidDesign", out var kept));
        Assert.Equal(3, kept);
    }

    [Fact]
    public void AStoredPositionBeyondTheListPlaysTheFirstAndIsKeptUntilALevelIsWon()
    {
        // The fixture is not started yet, so the managers first see the values stored below and
        // not those of a fresh game.
        using var f = new GameSceneFixture(start: false);
        Preferences.Shared.SetInt("LevelNumber", 9);
        // One past however many levels ship, as when a level file is refused in this run.
        int beyond = TressRun.Content.LevelTemplates.All().Length + 1;
        Preferences.Shared.SetInt("PlayLevelNumber", beyond);
        Preferences.Shared.Save();
        f.Start();
        Assert.Equal("Level 1", f.Levels.CurrentLevel!.Name);
        Assert.Equal(beyond, Preferences.Shared.GetInt("PlayLevelNumber"));
        // A second Preferences object reads the file from disk, which shows that the position is
        // unchanged there as well as in memory.
        Assert.Equal(beyond, new Preferences(DataFolder.Path).GetInt("PlayLevelNumber"));
        WinAndGoOn(f);
        // The position beyond the list was played as 1, so the win moves it to 2; the level number
        // is counted separately and goes from 9 to 10.
        Assert.Equal("Level 2", f.Levels.CurrentLevel!.Name);
        Assert.Equal(10, f.Game.InfinityCurrentLevel);
    }

    [Fact]
    public void OneLevelFilePlayedAloneLeavesTheStoredPositionWhereItWas()
    {
        using var f = new GameSceneFixture(start: false);
        Preferences.Shared.SetInt("PlayLevelNumber", 5);
        TressRun.Content.LevelTemplates.OnlyFile = Path.Combine(ContentFolder.Path, "levels", "level02_fan.json");
        // Templates loaded by an earlier test must be forgotten, or the single file chosen above
        // would not take effect. Both steps come before Start, which picks the level.
        TressRun.Content.LevelTemplates.Forget();
        try
        {
            f.Start();
            WinAndGoOn(f);
            // The win still counts in the level number, 1 to 2, but the position of 5 belongs to
            // the full list and must not move while one file is played alone.
            Assert.Equal(5, Preferences.Shared.GetInt("PlayLevelNumber"));
            Assert.Equal(2, Preferences.Shared.GetInt("LevelNumber"));
        }
        finally
        {
            TressRun.Content.LevelTemplates.OnlyFile = null;
            // The file choice and the loaded templates are static and would otherwise carry over
            // into later tests.
            TressRun.Content.LevelTemplates.Forget();
        }
    }

    /// <summary>
    /// Zero and negative numbers start at 1 and a win gives 2. A number above the maximum is cut to
    /// the maximum and a win leaves it there, while one below the maximum still rises by one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(-7, 1, 2)]
    [InlineData(int.MinValue, 1, 2)]
    [InlineData(int.MaxValue, LevelManager.MaxLevelNumber, LevelManager.MaxLevelNumber)]
    [InlineData(LevelManager.MaxLevelNumber - 1, LevelManager.MaxLevelNumber - 1, LevelManager.MaxLevelNumber)]
    public void StoredLevelNumbersAreClampedToTheValidRangeAndAWinNeverWraps(int stored, int shown, int afterWin)
    {
        using var f = new GameSceneFixture(start: false);
        Preferences.Shared.SetInt("LevelNumber", stored);
        Preferences.Shared.SetInt("PlayLevelNumber", stored);
        f.Start();
        Assert.Equal(shown, f.Game.InfinityCurrentLevel);
        Assert.Equal($"Level {shown}", f.Ui.mmLevelText!.Value);
        // The fifth label is the word "Gift" and not a number, so only the first four are parsed.
        // Parsing as long lets a label beyond the int range fail on the range check with its text
        // shown, not on an overflow.
        Assert.All(f.Levels.GetLevelProgression()[..4], l => Assert.True(long.Parse(l) is >= 1 and <= LevelManager.MaxLevelNumber, l));
        WinAndGoOn(f);
        Assert.Equal(afterWin, f.Game.InfinityCurrentLevel);
        // The stored position was out of the list in each row too, so the first level was played
        // and the win leads to the second.
        Assert.Equal("Level 2", f.Levels.CurrentLevel!.Name);
    }

    [Fact]
    public void TheFirstLevelSetsTheFirstSkyAndFog()
    {
        using var f = new GameSceneFixture();
        var entry = f.Levels.environmentSettings[0];
        Assert.Same(entry.skybox, RenderSettings.Skybox);
        Assert.Equal(entry.fogColor, RenderSettings.FogColor);
    }

    [Fact]
    public void TestModePlaysItsLevelButStillWritesProgress()
    {
        using var f = new GameSceneFixture();
        var levels = f.Levels;
        // With isTesting set, both getters answer currentLevelNumber. NextUnlockLevel still moves
        // the stored number from 1 to 2, and the getters keep answering 3.
        levels.isTesting = true;
        levels.currentLevelNumber = 3;
        Assert.Equal(3, levels.InfinityCurrentLevelNumber());
        Assert.Equal(3, levels.CurrentPlayLevelNumber());
        levels.NextUnlockLevel();
        Assert.Equal(2, Preferences.Shared.GetInt("LevelNumber"));
        Assert.Equal(3, levels.InfinityCurrentLevelNumber());
    }

    /// <summary>
    /// A set is four numbered levels and a gift level. Level 7 lies in the set from 6 to 10 at
    /// position (7 - 1) % 5 + 1 = 2, so two slots are filled, and one line, since a line fills only
    /// once the position has passed its slot. At position 5 all four slots and lines are filled.
    /// </summary>
    [Theory]
    [InlineData(1, "1,2,3,4,Gift", 1, "1,0,0,0", "0,0,0,0")]
    [InlineData(5, "1,2,3,4,Gift", 5, "1,1,1,1", "1,1,1,1")]
    [InlineData(6, "6,7,8,9,Gift", 1, "1,0,0,0", "0,0,0,0")]
    [InlineData(7, "6,7,8,9,Gift", 2, "1,1,0,0", "1,0,0,0")]
    [InlineData(12, "11,12,13,14,Gift", 2, "1,1,0,0", "1,0,0,0")]
    public void SetsOfFiveFillTheProgressionBar(int level, string labels, int position, string fills, string lines)
    {
        using var f = new GameSceneFixture(start: false);
        Preferences.Shared.SetInt("LevelNumber", level);
        f.Start();

        Assert.Equal(labels, string.Join(",", f.Levels.GetLevelProgression()));
        Assert.Equal(position, f.Levels.GetCurrentPlayingLevelInSet());
        var bar = GameObject.FindFirstObjectOfType<TressRun.Game.Panels.MMLevelProgressionUI>()!;
        // The bar has no numbered slot for the gift, so its slots are compared with the first four
        // labels. Both texts of a slot must agree, whether or not its fill is shown.
        Assert.Equal(string.Join(",", labels.Split(',')[..4]), string.Join(",", Array.ConvertAll(bar.progressionSlots, s => s.bgText!.Value)));
        Assert.Equal(string.Join(",", labels.Split(',')[..4]), string.Join(",", Array.ConvertAll(bar.progressionSlots, s => s.aboveText!.Value)));
        Assert.Equal(fills, string.Join(",", Array.ConvertAll(bar.progressionSlots, s => s.fillSlot!.ActiveSelf ? "1" : "0")));
        Assert.Equal(lines, string.Join(",", Array.ConvertAll(bar.fillLines, l => l.ActiveSelf ? "1" : "0")));
    }
}
