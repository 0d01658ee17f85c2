/*
 * Starts the program as a child process with its output redirected, and counts every line it
 * writes to standard output as one finished level. When the count hits a mark, the child's memory
 * is looked up in /proc by process id while the child plays on. The loop ends when the child
 * closes its output; then its exit code is printed and its temporary data folder deleted.
 */
using System.Diagnostics;
using System.Globalization;
using TressRun.Bench.Fuzz;
using TressRun.Engine;

namespace TressRun.Bench;

/// <summary>
/// A long headless game as its own process: the autoplayer plays level after level, and the program's resident memory
/// is read from outside each time the report line of a chosen level comes out. Memory that grows with the levels played
/// shows here long before it ends a game.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";
    public string Description => "a headless game of many levels in its own process: resident memory at chosen levels ([LEVELS] [--at 100,1000,3000] [--program PATH])";

    public void Run(string[] args)
    {
        // Only the first argument is tried as the level count, so with "--at 100 500" it stays
        // 3000.
        int levels = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 3000;
        int at = Array.IndexOf(args, "--at");
        // A set, so repeated marks count once; a mark above the levels played prints nothing, and
        // one that is no whole number throws.
        var marks = (at >= 0 && at + 1 < args.Length ? args[at + 1] : "100,1000,3000").Split(',')
            .Select(m => int.Parse(m, CultureInfo.InvariantCulture)).ToHashSet();
        int program = Array.IndexOf(args, "--program");
        if (program >= 0 && program + 1 < args.Length) FuzzProcess.Program = args[program + 1];
        string data = Directory.CreateTempSubdirectory("tressrun-soak-").FullName;
        try
        {
            // A .dll cannot be started by itself, so it runs through "dotnet exec".
            bool assembly = FuzzProcess.Program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var start = new ProcessStartInfo(assembly ? "dotnet" : FuzzProcess.Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (assembly) { start.ArgumentList.Add("exec"); start.ArgumentList.Add(FuzzProcess.Program); }
            foreach (string a in new[] { "--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", data })
                start.ArgumentList.Add(a);
            start.Environment[ContentFolder.EnvironmentVariable] = ContentFolder.Path;
            Console.WriteLine($"soak: {FuzzProcess.Program}, {levels} levels");
            using var process = Process.Start(start)!;
            // Errors are read and dropped: left unread, a full pipe would block the child.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            int played = 0, won = 0;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                played++;
                if (line.Contains("\"outcome\":\"Win\"", StringComparison.Ordinal)) won++;
                if (marks.Contains(played))
                    Console.WriteLine($"level {played}: resident memory {ResidentMegabytes(process.Id):F1} MB ({won} won, {clock.Elapsed.TotalSeconds:F0} s)");
            }
            process.WaitForExit();
            Console.WriteLine($"soak: {played} levels played, exit code {process.ExitCode}");
        }
        finally
        {
            // Runs after a failure too; an IOException here leaves the folder behind rather than
            // hiding the result.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The process's resident set as the kernel counts it (Linux), in MB.</summary>
    private static double ResidentMegabytes(int pid)
    {
        // The second field is in kB: "VmRSS: 204800 kB" gives 204800 / 1024 = 200 MB.
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        // Reached when the status has no VmRSS line.
        return double.NaN;
    }
}
