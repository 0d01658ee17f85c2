using System.Diagnostics;
using TressRun.Tests.Support;

namespace TressRun.Tests.Desktop;

/// <summary>
/// The shipping build, compiled ahead of time into one native program, against the ordinary build: reflection or
/// serialization that needs code made at run time works in the ordinary build and fails only there, so the native
/// program is built here and must play the levels exactly as the ordinary one does, and draw its window.
/// </summary>
public class NativeBuildTests
{
    private const string AutoplayArguments = "--headless --autoplay --levels 15 --seed 3";

    [Fact]
    public void TheNativeBuildPlaysEveryLevelAsTheOrdinaryBuildDoesAndDrawsItsWindow()
    {
        if (!OperatingSystem.IsLinux()) return;
        string root = RepositoryRoot();
        string work = Directory.CreateTempSubdirectory("tressrun-native-").FullName;
        try
        {
            string output = Path.Combine(work, "out");
            // A folder of its own for every intermediate file, so the build beside the tests is left as it is. Built
            // for this machine's instruction set, as the runtime compiles the ordinary build: the framework's
            // vector arithmetic takes the instructions a processor has (fused multiply-add among them), whose
            // rounding differs, and play follows the rounding.
            var publish = Run(DotnetHost(), ["publish", Path.Combine(root, "src", "Desktop", "TressRun.Desktop.csproj"), "-c", "Release",
                "-p:PublishAot=true", "-p:IlcInstructionSet=native", "--artifacts-path", Path.Combine(work, "artifacts"), "-o", output], TimeSpan.FromMinutes(15));
            Assert.True(publish.ExitCode == 0, $"the native build failed:\n{Tail(publish.Output)}");
            string program = Path.Combine(output, "TressRun");
            Assert.True(File.Exists(program), $"no native program at {program}");
            Assert.True(Directory.Exists(Path.Combine(output, "content", "levels")), "the published folder carries no content");

            string ordinaryHost = Path.Combine(AppContext.BaseDirectory, "TressRun.dll");
            var ordinary = Run(DotnetHost(), ["exec", ordinaryHost, .. Autoplay(Path.Combine(work, "data-ordinary"))], TimeSpan.FromMinutes(5));
            var native = Run(program, Autoplay(Path.Combine(work, "data-native")), TimeSpan.FromMinutes(5));
            Assert.True(ordinary.ExitCode == 0, $"the ordinary build failed:\n{Tail(ordinary.Errors)}");
            Assert.True(native.ExitCode == 0, $"the native build failed:\n{Tail(native.Errors)}");
            Assert.Equal(15, Lines(ordinary.Output).Length);
            Assert.Equal(Lines(ordinary.Output), Lines(native.Output));
            Assert.Equal(ErrorLines(ordinary.Errors), ErrorLines(native.Errors));

            string picture = Path.Combine(work, "window.png");
            var windowed = Run("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", program, "--frames", "20", "--fixed-dt", "--screenshot", picture,
                "--data-dir", Path.Combine(work, "data-window")], TimeSpan.FromMinutes(2));
            Assert.True(windowed.ExitCode == 0, $"the native build's window failed:\n{Tail(windowed.Errors)}");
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

    private static string Tail(string text) => text.Length > 6000 ? text[^6000..] : text;

    private static (int ExitCode, string Output, string Errors) Run(string file, string[] arguments, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // The test host's own build settings must not leak into the build or the game started from here.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) || k.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)).ToArray())
            start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, output.Result, $"{file} did not finish within {limit}\n{errors.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TressRun.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (TressRun.slnx) is not above " + AppContext.BaseDirectory);
    }
}
