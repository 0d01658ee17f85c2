/*
 * Has BotVerdict play a one-gate level and checks the two lines it returns: the good player's must
 * be a win with its figures in the set form, and must report more hair than the careless one's.
 */
using System.Text.RegularExpressions;
using TressRun.Editor;
using TressRun.Tests.Support;

namespace TressRun.Tests.Editor;

[Collection(SerialCollection.Name)]
public sealed class BotVerdictTests
{
    // One gate pair: the good player takes the longer hair, the careless one the shorter.
    private const string Level = """
        {
          "track": { "width": 5, "points": [[0, 0, 0], [0, 0, 60]] },
          "pieces": [ { "kind": "lengthGates", "distance": 20, "values": { "left": 20, "right": -10 } } ],
          "stage": { "kind": "Tower" }
        }
        """;

    /// <summary>
    /// A line without a hair length gives int.Parse an empty string and throws, so the careless
    /// line must report one too.
    /// </summary>
    private static int Hair(string line) => int.Parse(Regex.Match(line, @"(\d+) in of hair").Groups[1].Value);

    [Fact]
    public async Task The_bot_plays_the_edited_level_well_and_carelessly_and_says_how_each_went()
    {
        using var folder = new TemporaryDataFolder();
        // A run that never ends fails after two minutes.
        var lines = await BotVerdict.RunAsync("verdict.json", Level).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^good: Win, \d+ in of hair, stage Tower \S+, cash \d+, [\d.]+ s$", lines[0]);
        Assert.StartsWith("careless: ", lines[1], StringComparison.Ordinal);
        Assert.True(Hair(lines[0]) > Hair(lines[1]), string.Join(" / ", lines));
    }
}
