using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>
/// The shipping build, compiled ahead of time into one native program, against the ordinary build: reflection or
/// serialization that needs code made at run time works in the ordinary build and fails only there, so the native
/// program must play the levels exactly as the ordinary one does, and draw its window. The program is built once
/// for each state of the sources (<see cref="NativeProgramCache"/>).
/// </summary>
public class NativeBuildTests
{
    private const string AutoplayArguments = "--headless --autoplay --levels 15 --seed 3";

    // Built for this machine's instruction set, as the runtime compiles the ordinary build: the framework's vector
    // arithmetic takes the instructions a processor has (fused multiply-add among them), whose rounding differs,
    // and play follows the rounding.
    private static readonly string[] PublishArguments = ["-c", "Release", "-p:PublishAot=true", "-p:IlcInstructionSet=native"];

    [Fact]
    public void TheNativeBuildPlaysEveryLevelAsTheOrdinaryBuildDoesAndDrawsItsWindow()
    {
        if (!OperatingSystem.IsLinux()) return;
        string root = GameProcess.RepositoryRoot();
        string work = Directory.CreateTempSubdirectory("tressrun-native-").FullName;
        try
        {
            string output;
            try { output = NativeProgramCache.Published(root, PublishArguments, out _); }
            catch (NativeBuildFailed failed) { Assert.Fail(failed.Message); return; }
            string program = Path.Combine(output, "TressRun");
            Assert.True(File.Exists(program), $"no native program at {program}");
            Assert.True(Directory.Exists(Path.Combine(output, "content", "levels")), "the published folder carries no content");

            var ordinary = GameProcess.Run(GameProcess.DotnetHost(), ["exec", GameProcess.DesktopProgram, .. Autoplay(Path.Combine(work, "data-ordinary"))], TimeSpan.FromMinutes(5));
            var native = GameProcess.Run(program, Autoplay(Path.Combine(work, "data-native")), TimeSpan.FromMinutes(5));
            Assert.True(ordinary.ExitCode == 0, $"the ordinary build failed:\n{GameProcess.Tail(ordinary.Errors)}");
            Assert.True(native.ExitCode == 0, $"the native build failed:\n{GameProcess.Tail(native.Errors)}");
            Assert.Equal(15, Lines(ordinary.Output).Length);
            Assert.Equal(Lines(ordinary.Output), Lines(native.Output));
            Assert.Equal(ErrorLines(ordinary.Errors), ErrorLines(native.Errors));

            string picture = Path.Combine(work, "window.png");
            var windowed = GameProcess.Run("xvfb-run", [.. GameProcess.VirtualDisplay(), program, "--frames", "20", "--fixed-dt", "--screenshot", picture,
                "--data-dir", Path.Combine(work, "data-window")], TimeSpan.FromMinutes(2));
            Assert.True(windowed.ExitCode == 0, $"the native build's window failed:\n{GameProcess.Tail(windowed.Errors)}");
            var image = PngImage.Read(picture);
            Assert.True(DistinctColours(image) > 50, "the native build's window shows next to nothing");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static string[] Autoplay(string dataFolder) => [.. AutoplayArguments.Split(' '), "--data-dir", dataFolder];

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static string[] ErrorLines(string text) => Lines(text).Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4) seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return seen.Count;
    }
}
