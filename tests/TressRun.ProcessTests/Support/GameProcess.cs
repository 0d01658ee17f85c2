using System.Diagnostics;

namespace TressRun.ProcessTests.Support;

/// <summary>Starts a program for a test, reads both its streams to the end and stops it when it overruns.</summary>
public static class GameProcess
{
    public readonly record struct Result(int ExitCode, string Output, string Errors, bool TimedOut);

    /// <summary>The desktop program as built beside these tests.</summary>
    public static string DesktopProgram => Path.Combine(AppContext.BaseDirectory, "TressRun.dll");

    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";

    public static ProcessStartInfo StartInfo(string file, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // The test host's own build settings must not leak into a build or a game started from here.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) || k.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)).ToArray())
            start.Environment.Remove(name);
        return start;
    }

    public static Result Run(string file, IEnumerable<string> arguments, TimeSpan limit, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = StartInfo(file, arguments);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, output.Result, $"{file} did not finish within {limit}\n{errors.Result}", TimedOut: true);
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, TimedOut: false);
    }

    /// <summary>
    /// xvfb-run's own arguments for a virtual screen of the given size. Several tests (and several test runs on a
    /// shared machine) start displays at once; -a takes the first free display number from the one -n names
    /// before it, so each starts its search at a number of its own rather than all racing for the same one.
    /// </summary>
    public static string[] VirtualDisplay(string screen = "1280x1024x24") =>
        ["-n", Random.Shared.Next(100, 30_000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-a", "-s", $"-screen 0 {screen}"];

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TressRun.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (TressRun.slnx) is not above " + AppContext.BaseDirectory);
    }

    public static string Tail(string text, int characters = 6000) => text.Length > characters ? text[^characters..] : text;
}
