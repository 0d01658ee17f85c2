using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using TressRun.Engine;

namespace TressRun.Bench.Fuzz;

/// <summary>A signal sent to the game at a chosen moment of its run.</summary>
public sealed record FuzzSignal(string Name, int Number, int AfterMilliseconds);

/// <summary>
/// One game as the player starts it: the real program in a process of its own on a data and a content folder, its
/// standard error read for the lines it logs, its exit code and the time it took judged from outside.
/// </summary>
public static partial class FuzzProcess
{
    /// <summary>Wall time a run may take before it is taken for hung: start-up, one level and its screens, with room to spare.</summary>
    public static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(90);

    /// <summary>How soon the game must end after a quitting signal: the frame ends and the files are written.</summary>
    public static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(5);

    private static string? _program;

    /// <summary>The program to run: the native one or the ordinary build's assembly (run through the dotnet host).</summary>
    public static string Program
    {
        get => _program ??= DefaultProgram();
        set => _program = Path.GetFullPath(value);
    }

    public static FuzzResult Play(string folder, string? onlyLevel, FuzzSignal? signal = null, int levels = 1)
    {
        var start = StartInfo(folder, onlyLevel, levels);
        using var process = new Process { StartInfo = start };
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (errors) errors.Add(line); };
        process.OutputDataReceived += (_, _) => { };
        var clock = Stopwatch.StartNew();
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        TimeSpan? signalled = null;
        if (signal is not null && !process.WaitForExit(signal.AfterMilliseconds))
        {
            _ = kill(process.Id, signal.Number);
            signalled = clock.Elapsed;
        }
        var limit = signalled is { } at ? at + QuitLimit : WallLimit;
        bool ended = process.WaitForExit(Remaining(clock, limit));
        if (!ended)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
        }
        else process.WaitForExit(); // the last lines of standard error
        var messages = Messages(errors);
        if (!ended)
            return new FuzzResult(FuzzOutcome.Hang, signalled is null
                ? $": still running after {WallLimit.TotalSeconds:F0} s"
                : $": still running {QuitLimit.TotalSeconds:F0} s after {signal!.Name}", messages);
        int code = process.ExitCode;
        if (signal is { Name: "SIGKILL" } && signalled is not null) return new FuzzResult(FuzzOutcome.Killed, "", messages);
        // A signal that comes while the runtime still starts, before the game has its handlers, ends the process as the
        // system does by default; the files it leaves are judged like any others.
        if (signalled is not null && code == 128 + signal!.Number) return new FuzzResult(FuzzOutcome.Killed, " before the game handled signals", messages);
        string? fault = errors.FirstOrDefault(l => l.Contains("Unhandled exception", StringComparison.Ordinal) || l.StartsWith("Exception in ", StringComparison.Ordinal)
                                                  || l.Contains("[error] Exception in ", StringComparison.Ordinal));
        // A level file named on the command line that is no file is refused as a bad option, before any game.
        if (code == 2 && onlyLevel is not null && errors.Any(l => l.StartsWith("TressRun: --level: there is no level file", StringComparison.Ordinal)))
            return new FuzzResult(FuzzOutcome.NoPlayableLevel, "", messages);
        if (fault is not null || code is not (0 or 4))
            return new FuzzResult(FuzzOutcome.Crash, $": exit {code}" + (fault is not null ? ": " + fault : ""), messages);
        return new FuzzResult(code == 4 ? FuzzOutcome.NoPlayableLevel : FuzzOutcome.Played, "", messages);
    }

    private static ProcessStartInfo StartInfo(string folder, string? onlyLevel, int levels)
    {
        bool assembly = Program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : Program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (assembly) { start.ArgumentList.Add("exec"); start.ArgumentList.Add(Program); }
        foreach (string a in new[] { "--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", Path.Combine(folder, "data") })
            start.ArgumentList.Add(a);
        if (onlyLevel is not null) { start.ArgumentList.Add("--level"); start.ArgumentList.Add(onlyLevel); }
        start.Environment[ContentFolder.EnvironmentVariable] = Path.Combine(folder, "content");
        start.Environment.Remove(DataFolder.EnvironmentVariable);
        return start;
    }

    private static List<(LogLevel Level, string Message)> Messages(List<string> errors)
    {
        var messages = new List<(LogLevel, string)>();
        lock (errors)
            foreach (string line in errors)
            {
                if (messages.Count >= FuzzLog.MaxLines)
                {
                    messages.Add((LogLevel.Error, $"(the run logged {errors.Count - FuzzLog.MaxLines} more lines)"));
                    break;
                }
                if (line.StartsWith("[error] ", StringComparison.Ordinal)) messages.Add((LogLevel.Error, line[8..]));
                else if (line.StartsWith("[warning] ", StringComparison.Ordinal)) messages.Add((LogLevel.Warning, line[10..]));
                else if (line.StartsWith("TressRun: ", StringComparison.Ordinal)) messages.Add((LogLevel.Error, line[10..]));
            }
        return messages;
    }

    private static TimeSpan Remaining(Stopwatch clock, TimeSpan limit) => limit > clock.Elapsed ? limit - clock.Elapsed : TimeSpan.Zero;

    private static string DefaultProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "TressRun.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("the game's Release build was not found: build src/Desktop -c Release, or name a program with --program");
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
