/*
 * Checks which changes alter the key from NativeProgramCache.SourceKey, using small made-up source
 * trees. Each test writes a tree through Write, takes its key as a baseline, then changes one
 * thing and compares. Every run has its own temporary root, deleted in a finally block even when
 * an assertion fails.
 */
using TressRun.ProcessTests.Support;

namespace TressRun.ProcessTests;

/// <summary>
/// The native program is reused while its key stays the same, so a key that missed a source would let a broken
/// native build pass, and one that took in build output would rebuild on every run.
/// </summary>
public class NativeProgramCacheTests
{
    private static readonly string[] Arguments = ["-c", "Release"];

    /// <summary>
    /// Rows naming a file the test has already written check an edit (speed 5 to 6); the others
    /// check an added file. Both kinds appear among the counted and the ignored paths.
    /// </summary>
    public static TheoryData<string, string, bool> Changes => new()
    {
        // file touched, new text, whether the program must be built again
        { "src/Game/Runner.cs", "class Runner { int speed = 6; }", true },
        { "src/Game/NewPiece.cs", "class NewPiece { }", true },
        { "content/levels/level01.json", "{ \"width\": 5 }", true },
        { "NativeAot.props", "<Project><PropertyGroup /></Project>", true },
        { "src/Game/bin/Release/TressRun.Game.dll", "other bytes", false },
        { "src/Desktop/obj/project.assets.json", "{}", false },
        { "tests/TressRun.Tests/SomeTests.cs", "class SomeTests { }", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheKeyFollowsTheSourcesAndNothingElse(string file, string text, bool rebuilds)
    {
        string root = Directory.CreateTempSubdirectory("tressrun-cache-key-").FullName;
        try
        {
            Write(root, "src/Game/Runner.cs", "class Runner { int speed = 5; }");
            Write(root, "content/levels/level01.json", "{ \"width\": 4 }");
            Write(root, "NativeAot.props", "<Project />");
            Write(root, "src/Game/bin/Release/TressRun.Game.dll", "bytes");
            string before = NativeProgramCache.SourceKey(root, Arguments);
            // An unchanged tree must give the same key twice, or the rows expecting a rebuild
            // would pass on a key that varies by itself.
            Assert.Equal(before, NativeProgramCache.SourceKey(root, Arguments));

            Write(root, file, text);
            Assert.Equal(rebuilds, NativeProgramCache.SourceKey(root, Arguments) != before);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AMovedFileOrOtherBuildSettingsMakeAnotherKey()
    {
        string root = Directory.CreateTempSubdirectory("tressrun-cache-key-").FullName;
        try
        {
            Write(root, "src/Game/A.cs", "class A { }");
            string before = NativeProgramCache.SourceKey(root, Arguments);
            Assert.NotEqual(before, NativeProgramCache.SourceKey(root, ["-c", "Debug"]));
            // The text stays the same and only the path changes, so a key made from file contents
            // alone would fail here.
            File.Move(Path.Combine(root, "src/Game/A.cs"), Path.Combine(root, "src/Game/B.cs"));
            Assert.NotEqual(before, NativeProgramCache.SourceKey(root, Arguments));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Write(string root, string relative, string text)
    {
        string path = Path.Combine(root, relative);
        // WriteAllText does not create missing folders; for a file directly in the root this call
        // does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
