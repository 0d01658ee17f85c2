using System.Diagnostics;
using TressRun.Tests.Support;

namespace TressRun.Tests.Desktop;

/// <summary>The windowed host run as its own process under xvfb-run, as Raylib needs (never inside this host).</summary>
public class NativeLogProcessTests
{
    [Fact]
    public async Task The_native_library_speaks_through_our_log_on_standard_error_and_standard_output_stays_clean()
    {
        using var data = new TemporaryDataFolder();
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { "-a", "dotnet", Path.Combine(AppContext.BaseDirectory, "TressRun.dll"), "--fixed-dt", "--frames", "20", "--data-dir", data.Path })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        string errors = await stderr;

        Assert.Equal(0, process.ExitCode);
        Assert.Equal("", stdout); // only the autoplayer's JSON lines ever go there
        Assert.DoesNotContain("ALSA lib", errors);
        // Raylib always reports its window; that line now arrives in our log's own form, or not at all.
        Assert.DoesNotContain("\nINFO:", "\n" + errors);
        Assert.DoesNotContain("\nWARNING:", "\n" + errors);
    }
}
