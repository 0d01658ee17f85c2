using System.Globalization;
using System.Text;
using TressRun.Content;
using TressRun.Content.Levels;

namespace TressRun.Bench.Docs;

/// <summary>
/// The table of shipped levels in docs/levels.md, read from the level files themselves: play order, file, bonus
/// stage, track length, how many pieces of which kinds, and the idea (the file's opening comment, first sentence).
/// </summary>
public sealed class LevelsDocument : IBenchmark
{
    public string Name => "levels-doc";
    public string Description => "the table of shipped levels from their files into docs/levels.md [FILE]";

    public void Run(string[] args)
    {
        string path = args.Length > 0 ? args[0] : Path.Combine("docs", "levels.md");
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Read from `content/levels/` at commit `{DocSection.Commit()}` by `dotnet run -c Release --project bench/TressRun.Bench -- levels-doc`:");
        text.AppendLine();
        text.AppendLine("| # | file | stage | track m | pieces | the idea |");
        text.AppendLine("|---|---|---|---|---|---|");
        var files = LevelTemplates.Files();
        for (int i = 0; i < files.Length; i++)
        {
            var level = LevelLoader.LoadFile(files[i]);
            var kinds = level.Pieces.GroupBy(p => p.Kind).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
                .Select(g => g.Count() == 1 ? $"`{g.Key}`" : $"`{g.Key}` x{g.Count()}");
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {i + 1} | `{Path.GetFileNameWithoutExtension(files[i])}` | {level.Stage?.Kind ?? "-"} | {LevelLoader.PolylineLength(level.Track.Points):F0} | {level.Pieces.Count}: {string.Join(", ", kinds)} | {Cell(Idea(File.ReadAllText(files[i])))} |");
        }
        DocSection.Write(path, Name, text.ToString());
    }

    /// <summary>The first sentence of the comment a level file opens with, or nothing when it opens without one.</summary>
    public static string Idea(string json)
    {
        var lines = new List<string>();
        foreach (var raw in json.Split('\n'))
        {
            string line = raw.Trim();
            if (line is "{" or "") { if (lines.Count == 0) continue; break; }
            if (!line.StartsWith("//", StringComparison.Ordinal)) break;
            lines.Add(line[2..].Trim());
        }
        string comment = string.Join(' ', lines);
        int end = comment.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? comment : comment[..(end + 1)];
    }

    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);
}
