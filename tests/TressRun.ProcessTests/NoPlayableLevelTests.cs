using TressRun.Engine;
using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>The desktop program as its own process, on a content folder that holds no level it can play.</summary>
public class NoPlayableLevelTests
{
    [Fact]
    public void AHeadlessRunSaysSoAndExitsWithItsOwnCode()
    {
        string root = Directory.CreateTempSubdirectory("tressrun-nolevel-").FullName;
        try
        {
            string content = Path.Combine(root, "content");
            Directory.CreateDirectory(Path.Combine(content, "levels"));
            File.WriteAllText(Path.Combine(content, "levels", "endless.json"), "{ \"track\": { \"points\": [[0,0,0],[0,0,50]] } }");
            var run = GameProcess.Run(GameProcess.DotnetHost(),
                ["exec", GameProcess.DesktopProgram, "--headless", "--autoplay", "--levels", "1", "--data-dir", Path.Combine(root, "data")],
                TimeSpan.FromSeconds(30), new Dictionary<string, string> { [ContentFolder.EnvironmentVariable] = content });

            // A game that plays on for ever is the fault this guards against.
            Assert.False(run.TimedOut, "the game did not exit without a playable level");
            Assert.Equal(4, run.ExitCode);
            Assert.Equal("", run.Output);
            Assert.Contains("TressRun: No playable level in '" + Path.Combine(content, "levels") + "'", run.Errors);
            Assert.Contains("endless.json: field 'stage' is required", run.Errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
