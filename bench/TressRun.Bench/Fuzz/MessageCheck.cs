using System.Text.RegularExpressions;
using TressRun.Engine;

namespace TressRun.Bench.Fuzz;

/// <summary>
/// The warnings and errors of a run that the unspoilt game does not give and that do not say which file (and,
/// for a JSON file read in part, which field) they are about.
/// </summary>
public static partial class MessageCheck
{
    private static readonly string[] WholeFile =
    {
        "cannot be read", "not valid JSON", "is a folder", "larger than", "holds no", "must hold one JSON object", "is missing",
        "at '$'", "is malformed at '$", "no identifier", "file not found", "still cannot be read", "not a graph", "is nested deeper", "see above",
        "No playable level", "not a file", "there is no level file", "stands there instead of a file", "is kept as", "cannot be written",
    };

    public static List<string> Unnamed(List<(LogLevel Level, string Message)> messages, List<(LogLevel Level, string Message)> baseline, string runFolder)
    {
        var usual = new HashSet<string>(baseline.Select(m => Shape(m.Message)), StringComparer.Ordinal);
        var unnamed = new List<string>();
        foreach (var (_, whole) in messages)
        {
            // The checks look at the head of a line: a huge value quoted in a message must not slow them.
            string message = whole.Length > 2000 ? whole[..2000] : whole;
            if (message.StartsWith("(the run logged", StringComparison.Ordinal))
            {
                unnamed.Add("flood: " + message);
                continue;
            }
            if (usual.Contains(Shape(message)) || IsAboutPlay(message)) continue;
            if (!NamesFile(message, runFolder)) unnamed.Add("no file: " + Short(message));
            else if (NamesJsonFile(message) && !NamesField(message)) unnamed.Add("no field: " + Short(message));
        }
        return unnamed;
    }

    /// <summary>
    /// Lines about play rather than files: the simulated advert networks' fills and failures (random on every
    /// run) and the level list being shorter than the stored position (a run plays one spoilt level alone).
    /// </summary>
    private static bool IsAboutPlay(string message) =>
        message.Contains("SDK Log : ", StringComparison.Ordinal) || message.StartsWith("LevelManager: stored level position", StringComparison.Ordinal);

    private static bool NamesFile(string message, string runFolder) =>
        message.Contains(runFolder, StringComparison.Ordinal) || FileName().IsMatch(message);

    private static bool NamesJsonFile(string message) => message.Contains(".json", StringComparison.Ordinal);

    private static bool NamesField(string message)
    {
        foreach (string phrase in WholeFile)
            if (message.Contains(phrase, StringComparison.Ordinal)) return true;
        // A field is named in quotes or as a path into the file: 'stage', track.points[1], entries[0].fogEnd.
        string withoutPaths = PathText().Replace(message, "");
        return Quoted().IsMatch(withoutPaths) || FieldPath().IsMatch(withoutPaths);
    }

    /// <summary>A message with its numbers and paths taken out, so the same message of another run matches.</summary>
    private static string Shape(string message) => Digits().Replace(PathText().Replace(message, "<path>"), "0");

    private static string Short(string message) => message.Length > 160 ? message[..160] + "…" : message.Split('\n')[0];

    [GeneratedRegex(@"[\w.-]+\.(json|data)\b|device-id")] private static partial Regex FileName();
    [GeneratedRegex(@"'?/[^' ]+'?")] private static partial Regex PathText();
    [GeneratedRegex(@"'[^']+'|""[^""]+""")] private static partial Regex Quoted();
    [GeneratedRegex(@"\b[a-zA-Z_]+(\[\d+\])?\.[a-zA-Z_]+|\b[a-zA-Z_]+\[\d+\]")] private static partial Regex FieldPath();
    [GeneratedRegex(@"\d+")] private static partial Regex Digits();
}
