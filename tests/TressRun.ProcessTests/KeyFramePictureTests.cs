using TressRun.ProcessTests.Support;
using Xunit.Abstractions;

namespace TressRun.ProcessTests;

/// <summary>
/// Plays a level in the real window (the desktop host as its own process under xvfb-run, with a fixed frame
/// time, a seed and the autoplayer, drawing only the frames it keeps) and compares key frames with the reference
/// pictures in Pictures/.
/// A change in drawing shows up here. The level is the copy kept beside the pictures (Pictures/level.json) with
/// the game's own settings, so new content in the shipped levels does not move the key frames. After an intended change, refresh the references with
/// <c>TRESSRUN_REFRESH_PICTURES=1 dotnet test TressRun.slnx -c Release --filter KeyFramePictureTests</c>.
/// </summary>
public class KeyFramePictureTests
{
    public const string RefreshVariable = "TRESSRUN_REFRESH_PICTURES";

    /// <summary>The frames that matter in the kept level's run at 540x960.</summary>
    public static readonly (string Name, int Frame)[] KeyFrames =
    {
        ("start-screen", 540),
        ("gate", 900),
        ("tower", 3480),
        // The closing shot of the tower: her on the top, the hair down the wall and the prince at its foot.
        ("tower-prince", 3600),
        ("payout", 4200),
    };

    // A pixel differs when one of its channels is off by more than this; a frame may differ in this share of pixels.
    private const int ChannelTolerance = 32;
    private const double AllowedShare = 0.001;

    private readonly ITestOutputHelper _output;

    public KeyFramePictureTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void KeyFramesOfTheFirstLevelMatchTheirReferencePictures()
    {
        var xvfb = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfb is not null,
            "xvfb-run is not installed, and the picture test runs the game in a virtual display under it "
            + "(Debian: apt-get install xvfb xauth libgl1 libgl1-mesa-dri).");

        var root = GameProcess.RepositoryRoot();
        var host = DesktopHost(root);
        var shots = Directory.CreateTempSubdirectory("tressrun-pictures-").FullName;
        var data = Directory.CreateTempSubdirectory("tressrun-picture-data-").FullName;
        var content = Directory.CreateTempSubdirectory("tressrun-picture-content-").FullName;
        try
        {
            var pictures = Path.Combine(root, "tests", "TressRun.ProcessTests", "Pictures");
            CopyFolder(Path.Combine(root, "content"), content, skip: "levels");
            Directory.CreateDirectory(Path.Combine(content, "levels"));
            File.Copy(Path.Combine(pictures, "level.json"), Path.Combine(content, "levels", "level01.json"));
            int last = KeyFrames.Max(k => k.Frame);
            var frames = string.Join(",", KeyFrames.Select(k => k.Frame));
            var run = GameProcess.Run(xvfb!,
                [.. GameProcess.VirtualDisplay(), GameProcess.DotnetHost(), host,
                 "--data-dir", data, "--fixed-dt", "--draw-shots-only", "--seed", "1", "--autoplay", "--frames", last.ToString(), "--screenshot-at", frames, shots],
                TimeSpan.FromMinutes(6), new Dictionary<string, string> { ["TRESSRUN_CONTENT_DIR"] = content });
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{GameProcess.Tail(run.Errors, 4000)}");

            bool refresh = Environment.GetEnvironmentVariable(RefreshVariable) == "1";
            var references = pictures;
            var failures = new List<string>();
            foreach (var (name, frame) in KeyFrames)
            {
                var shot = Path.Combine(shots, $"frame_{frame:D5}.png");
                Assert.True(File.Exists(shot), $"no picture of frame {frame} ({name})");
                var reference = Path.Combine(references, name + ".png");
                if (refresh)
                {
                    Directory.CreateDirectory(references);
                    File.Copy(shot, reference, overwrite: true);
                    _output.WriteLine($"refreshed {reference}");
                    continue;
                }
                if (!File.Exists(reference))
                {
                    failures.Add($"{name}: no reference picture {reference}; make it with {RefreshVariable}=1");
                    continue;
                }
                var compared = Compare(PngImage.Read(reference), PngImage.Read(shot), out var diff);
                _output.WriteLine($"{name} (frame {frame}): {compared}");
                if (compared.Passes) continue;
                var kept = Path.Combine(Path.GetTempPath(), "tressrun-picture-failures");
                Directory.CreateDirectory(kept);
                File.Copy(shot, Path.Combine(kept, name + ".actual.png"), overwrite: true);
                diff?.Write(Path.Combine(kept, name + ".diff.png"));
                failures.Add($"{name} (frame {frame}): {compared}; the frame and a difference picture are in {kept}");
            }
            Assert.True(failures.Count == 0, "key frames differ from their references (if the change is intended, refresh them with "
                + $"{RefreshVariable}=1):\n" + string.Join("\n", failures));
        }
        finally
        {
            TryDelete(shots);
            TryDelete(data);
            TryDelete(content);
        }
    }

    [Fact]
    public void TheComparisonToleratesFaintNoiseButCatchesAChangedShapeAndSurvivesAWriteAndRead()
    {
        const int w = 120, h = 90;
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = (byte)(i % 251); pixels[i + 1] = 90; pixels[i + 2] = (byte)(i / 400); pixels[i + 3] = 255; }
        var reference = new PngImage(w, h, pixels);
        var file = Path.Combine(Path.GetTempPath(), $"tressrun-png-{Guid.NewGuid():N}.png");
        try
        {
            reference.Write(file);
            var read = PngImage.Read(file);
            Assert.Equal(pixels, read.Rgba);

            var noisy = (byte[])pixels.Clone();
            for (int i = 0; i < noisy.Length; i += 12) noisy[i + 1] = (byte)(noisy[i + 1] + 6);
            Assert.True(Compare(reference, new PngImage(w, h, noisy), out _).Passes, "faint noise everywhere passes");

            // A 10 x 10 square drawn in another colour: about 0.9% of this picture.
            var changed = (byte[])pixels.Clone();
            for (int y = 20; y < 30; y++)
                for (int x = 40; x < 50; x++) changed[(y * w + x) * 4 + 1] = 250;
            var result = Compare(reference, new PngImage(w, h, changed), out var diff);
            Assert.False(result.Passes, result.ToString());
            Assert.Equal(255, diff!.Rgba[(25 * w + 45) * 4]);
            Assert.False(Compare(reference, new PngImage(w - 1, h, new byte[(w - 1) * h * 4]), out _).Passes, "another size fails");
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>How far two pictures are apart; the difference picture marks the pixels that differ in red.</summary>
    public readonly record struct Comparison(bool SameSize, double DifferingShare, double MeanChannelDifference)
    {
        public bool Passes => SameSize && DifferingShare <= AllowedShare;

        public override string ToString() => SameSize
            ? $"{DifferingShare:P2} of pixels differ (at most {AllowedShare:P2} allowed), mean channel difference {MeanChannelDifference:F2}"
            : "the pictures differ in size";
    }

    public static Comparison Compare(PngImage expected, PngImage actual, out PngImage? diff)
    {
        diff = null;
        if (expected.Width != actual.Width || expected.Height != actual.Height) return new Comparison(false, 1, 255);
        var a = expected.Rgba;
        var b = actual.Rgba;
        var marks = new byte[a.Length];
        long differing = 0, total = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int worst = 0;
            for (int c = 0; c < 3; c++)
            {
                int d = Math.Abs(a[i + c] - b[i + c]);
                total += d;
                worst = Math.Max(worst, d);
            }
            bool off = worst > ChannelTolerance;
            if (off) differing++;
            // Faded copy of the reference, with differing pixels in red.
            marks[i] = off ? (byte)255 : (byte)(a[i] / 3);
            marks[i + 1] = off ? (byte)0 : (byte)(a[i + 1] / 3);
            marks[i + 2] = off ? (byte)0 : (byte)(a[i + 2] / 3);
            marks[i + 3] = 255;
        }
        int pixels = a.Length / 4;
        diff = new PngImage(expected.Width, expected.Height, marks);
        return new Comparison(true, differing / (double)pixels, total / (double)(pixels * 3));
    }

    /// <summary>The desktop host built beside the tests, in the same configuration.</summary>
    private static string DesktopHost(string root)
    {
        // tests/TressRun.ProcessTests/bin/<Configuration>/<framework>/
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!.Name;
        var host = Path.Combine(root, "src", "Desktop", "bin", configuration, framework.Name, "TressRun.dll");
        Assert.True(File.Exists(host), $"the desktop host is not built at {host}");
        return host;
    }

    private static void CopyFolder(string from, string to, string skip)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, dir);
            if (relative == skip || relative.StartsWith(skip + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.Combine(to, relative));
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith(skip + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            File.Copy(file, Path.Combine(to, relative));
        }
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
