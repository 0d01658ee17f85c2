/*
 * Starts the headless host on a temporary content folder whose only level file is incomplete, then
 * checks the exit code and both output streams. The host must stop by itself within thirty
 * seconds, or it is killed and the test fails. The temporary folder holds the content and the
 * saved data, and is deleted at the end.
 */
using System.Diagnostics;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

/// <summary>The desktop program as its own process, on a content folder that holds no level it can play.</summary>
public class NoPlayableLevelTests
{
    [Fact]
    public async Task AHeadlessRunSaysSoAndExitsWithItsOwnCode()
    {
        string root = Directory.CreateTempSubdirectory("tressrun-nolevel-").FullName;
        try
        {
            string content = Path.Combine(root, "content");
            Directory.CreateDirectory(Path.Combine(content, "levels"));
            // Well-formed JSON with a track but no stage, so the file is found and parsed, and is
            // refused for the missing field.
            File.WriteAllText(Path.Combine(content, "levels", "endless.json"), "{ \"track\": { \"points\": [[0,0,0],[0,0,50]] } }");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "TressRun.dll"), "--headless", "--autoplay", "--levels", "1", "--data-dir", Path.Combine(root, "data") })
                start.ArgumentList.Add(arg);
            start.Environment[ContentFolder.EnvironmentVariable] = content;
            using var process = Process.Start(start)!;
            // Reading starts before the wait so that a full pipe cannot stall the host and look
            // like a hang.
            var errorsRead = process.StandardError.ReadToEndAsync();
            var outputRead = process.StandardOutput.ReadToEndAsync();
            // A game that plays on for ever is the fault this guards against: stop it and fail.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            try { await process.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                process.Kill();
                Assert.Fail("the game did not exit without a playable level");
            }
            string output = await outputRead;
            string errors = await errorsRead;

            Assert.Equal(4, process.ExitCode);
            Assert.Equal("", output);
            // Standard error must name both the folder searched and the reason the file was
            // refused.
            Assert.Contains("TressRun: No playable level in '" + Path.Combine(content, "levels") + "'", errors);
            Assert.Contains("endless.json: field 'stage' is required", errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
