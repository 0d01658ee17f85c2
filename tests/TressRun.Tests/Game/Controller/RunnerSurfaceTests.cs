using System.Text.RegularExpressions;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Controller;

/// <summary>The game changes her movement through the runner's named operations, never by writing its state from outside.</summary>
[Collection(SerialCollection.Name)]
public sealed partial class RunnerSurfaceTests
{
    // Her movement state: what the runner's operations change and nothing else writes.
    [GeneratedRegex(@"\.(isReachedAtFinalMomentum|xOffset|forwardDistanceTravelled|finalMomentumRun|animatorValue|canBlockLevelProgressUpdate|fightingWithBoy|fightingWithGirl|_verticalSpeed|_targetVerticalSpeed|IsSwingControllerActive|movementTimer|lockedYPosition|IsFlyingJumpActive|CanFly|horizontalLimit|defaultHorizontalLimit|isBlockInput|m_fightCounter|m_deltaRightPosition)\s*(\+|-)?=(?!=)")]
    private static partial Regex MovementWrite();

    private static string GameSources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(dir.FullName, "TressRun.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new Xunit.Sdk.XunitException("the game's sources are not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void No_file_but_the_runner_and_its_input_writes_her_movement_state()
    {
        var writes = new List<string>();
        foreach (string file in Directory.GetFiles(GameSources(), "*.cs", SearchOption.AllDirectories))
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith("SplineMovementController", StringComparison.Ordinal) || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (MovementWrite().IsMatch(lines[i])) writes.Add($"{Path.GetRelativePath(GameSources(), file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(writes.Count == 0, "her movement written from outside the runner:\n" + string.Join("\n", writes));
    }
}
