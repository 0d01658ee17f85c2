using System.Diagnostics;
using System.Runtime.InteropServices;
using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>The desktop program as its own process: a signal that ends a session must end it as a quit.</summary>
public class QuitSignalTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// Whether this process (and so the game it starts) began with the signal ignored: SIGINT in a job put in the
    /// background by a shell without job control, SIGHUP under nohup.
    /// </summary>
    private static bool InheritsIgnored(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        return false;
    }

    [Theory]
    [InlineData(15)] // SIGTERM: logout, shutdown, a service manager
    [InlineData(1)] // SIGHUP: the terminal closed
    [InlineData(2)] // SIGINT: Ctrl+C
    public void ASignalDuringPlayIsAQuitThatWritesTheSaveFile(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = Directory.CreateTempSubdirectory("tressrun-signal-").FullName;
        var start = GameProcess.StartInfo(GameProcess.DotnetHost(), ["exec", GameProcess.DesktopProgram, "--headless", "--autoplay", "--seed", "3", "--data-dir", data]);
        using var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        try
        {
            // The first level's report line says the game is in play and has saved at least once.
            string? first = process.StandardOutput.ReadLine();
            Assert.StartsWith("{\"level\":1", first);
            string save = Path.Combine(data, "gamedata.data");
            File.Delete(save);
            File.Delete(Path.Combine(data, "preferences.json"));

            Assert.Equal(0, kill(process.Id, signal));
            if (signal != 15 && InheritsIgnored(signal))
            {
                // Started from a background job or under nohup, the game inherits Ctrl+C or the hangup ignored, as
                // every program there does: it must play on, and a SIGTERM still ends it as a quit.
                Assert.False(process.WaitForExit(1500), $"the game ended on signal {signal}, which it was started to ignore");
                Assert.Equal(0, kill(process.Id, 15));
            }
            Assert.True(process.WaitForExit(30_000), "the game did not quit after the signal");
            process.WaitForExit();

            lock (errors) Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors}");
            Assert.True(File.Exists(save), "no save file written at the quit");
            Assert.True(File.Exists(Path.Combine(data, "preferences.json")), "no preferences written at the quit");
            lock (errors) Assert.Contains("received: quitting", errors.ToString());
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            Directory.Delete(data, recursive: true);
        }
    }
}
