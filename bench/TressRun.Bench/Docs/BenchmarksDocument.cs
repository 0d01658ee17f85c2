using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace TressRun.Bench.Docs;

/// <summary>
/// Runs every benchmark, each in a process of its own so none starts on code another one warmed, and writes what
/// each printed into docs/benchmarks.md, with the commit, the date and the machine's core count; the run the
/// file held before moves to the top of its history.
/// </summary>
public sealed class BenchmarksDocument : IBenchmark
{
    public string Name => "bench-doc";
    public string Description => "runs every benchmark and a headless six-level game, each in its own process, into docs/benchmarks.md [FILE]";

    private const string Latest = "bench-latest", History = "bench-history";
    private static readonly string[] Benchmarks = ["levels", "game", "physics", "hair", "loop", "tweens", "sceneload", "store"];
    // The ordinary build of the desktop program, as a Release build of the solution leaves it.
    private static readonly string DesktopProgram = Path.Combine("src", "Desktop", "bin", "Release", "net10.0", "TressRun.dll");

    public void Run(string[] args)
    {
        string path = args.Length > 0 ? args[0] : Path.Combine("docs", "benchmarks.md");
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"### {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, commit `{DocSection.Commit()}`, {Environment.ProcessorCount} cores{Load()}");
        text.AppendLine();
        foreach (var name in Benchmarks)
        {
            Console.Error.WriteLine($"bench-doc: {name}");
            var (file, arguments) = Self(name);
            Append(text, $"`{name}`", Start(file, arguments, takeErrors: false));
        }
        if (File.Exists(DesktopProgram))
        {
            Console.Error.WriteLine("bench-doc: headless game");
            string data = Directory.CreateTempSubdirectory("tressrun-bench-doc-").FullName;
            try
            {
                // The host's own summary goes to standard error, with the logs: keep its line alone.
                var lines = Start(DotnetHost(), [DesktopProgram, "--headless", "--autoplay", "--levels", "6", "--data-dir", data], takeErrors: true)
                    .Where(l => l.Contains("headless:", StringComparison.Ordinal));
                Append(text, "six levels headless from a cold start (`--headless --autoplay --levels 6`, fresh data folder)", lines);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        string document = File.Exists(path) ? File.ReadAllText(path) : "";
        string? previous = DocSection.Read(document, Latest);
        string? history = DocSection.Read(document, History);
        if (!string.IsNullOrWhiteSpace(previous))
        {
            document = DocSection.Replace(document, History, previous + (string.IsNullOrWhiteSpace(history) ? "" : "\n\n" + history));
            File.WriteAllText(path, document);
        }
        DocSection.Write(path, Latest, text.ToString());
    }

    /// <summary>How busy a shared machine was when the run began (Linux), since the figures move with it.</summary>
    private static string Load()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return fields.Length >= 3 ? $", load average {fields[0]} {fields[1]} {fields[2]} at the start" : "";
        }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }

    private static void Append(StringBuilder text, string title, IEnumerable<string> lines)
    {
        text.AppendLine(title + ":");
        text.AppendLine("```");
        foreach (var line in lines) text.AppendLine(line);
        text.AppendLine("```");
    }

    /// <summary>This program again, however it was started (its own launcher, or the dotnet host and its assembly).</summary>
    private static (string File, string[] Arguments) Self(string benchmark)
    {
        string process = Environment.ProcessPath ?? DotnetHost();
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? (process, [typeof(BenchmarksDocument).Assembly.Location, benchmark])
            : (process, [benchmark]);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static string[] Start(string file, string[] arguments, bool takeErrors)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        string text = takeErrors ? errors.Result : output.Result;
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        if (process.ExitCode != 0) lines.Add($"(exited with {process.ExitCode}: {errors.Result.Split('\n').LastOrDefault(l => l.Length > 0)})");
        return [.. lines];
    }
}
