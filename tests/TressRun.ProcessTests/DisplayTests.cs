using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>The windowed program as its own process, told to use a display no server answers on.</summary>
public class DisplayTests
{
    [Fact]
    public void ADisplayThatCannotBeOpenedEndsWithTheMessageAndCodeThree()
    {
        string data = Directory.CreateTempSubdirectory("tressrun-display-").FullName;
        try
        {
            // No X server listens on display 987 (nor on its TCP port): the stale DISPLAY of an ssh session.
            var run = GameProcess.Run(GameProcess.DotnetHost(), ["exec", GameProcess.DesktopProgram, "--frames", "5", "--data-dir", data],
                TimeSpan.FromSeconds(30), new Dictionary<string, string> { ["DISPLAY"] = "localhost:987", ["WAYLAND_DISPLAY"] = "" });

            Assert.False(run.TimedOut);
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("TressRun: The display DISPLAY=localhost:987 cannot be opened", run.Errors);
            Assert.Contains("xvfb-run", run.Errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
