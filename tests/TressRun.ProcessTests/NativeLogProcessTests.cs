using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>The windowed host run as its own process under xvfb-run, as Raylib needs (never inside this host).</summary>
public class NativeLogProcessTests
{
    [Fact]
    public void The_native_library_speaks_through_our_log_on_standard_error_and_standard_output_stays_clean()
    {
        string data = Directory.CreateTempSubdirectory("tressrun-native-log-").FullName;
        try
        {
            var run = GameProcess.Run("xvfb-run",
                [.. GameProcess.VirtualDisplay(), GameProcess.DotnetHost(), GameProcess.DesktopProgram, "--fixed-dt", "--frames", "20", "--data-dir", data],
                TimeSpan.FromMinutes(2));

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{GameProcess.Tail(run.Errors)}");
            Assert.Equal("", run.Output); // only the autoplayer's JSON lines ever go there
            Assert.DoesNotContain("ALSA lib", run.Errors);
            // Raylib always reports its window; that line now arrives in our log's own form, or not at all.
            Assert.DoesNotContain("\nINFO:", "\n" + run.Errors);
            Assert.DoesNotContain("\nWARNING:", "\n" + run.Errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
