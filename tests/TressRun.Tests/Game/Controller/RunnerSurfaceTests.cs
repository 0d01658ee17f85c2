/*
 * Reads the source text under src/Game line by line and fails when a line assigns one of the
 * listed movement fields through a dot. The pattern covers =, += and -= but not the comparison ==.
 * It knows fields by name only, so a new piece of movement state is guarded once its name is in
 * the list.
 */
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

    [Fact]
    public void No_file_but_the_runner_and_its_input_writes_her_movement_state()
    {
        var writes = new List<string>();
        string root = SourceTree.Folder("src", "Game");
        foreach (string file in SourceTree.CodeFiles(root))
        {
            // The prefix exempts each file whose name starts with the runner's, so it may be split
            // over several files.
            if (Path.GetFileName(file).StartsWith("SplineMovementController", StringComparison.Ordinal)) continue;
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (MovementWrite().IsMatch(lines[i])) writes.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(writes.Count == 0, "her movement written from outside the runner:\n" + string.Join("\n", writes));
    }
}
