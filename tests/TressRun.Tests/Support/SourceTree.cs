namespace TressRun.Tests.Support;

/// <summary>The repository's folders, found above the tests' build output, for tests that read the sources.</summary>
public static class SourceTree
{
    public static string Folder(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine([dir.FullName, .. parts]);
            if (File.Exists(Path.Combine(dir.FullName, "TressRun.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new Xunit.Sdk.XunitException($"no folder {Path.Combine(parts)} above " + AppContext.BaseDirectory);
    }

    /// <summary>The C# files below <paramref name="root"/>, without the build's own output.</summary>
    public static IEnumerable<string> CodeFiles(string root)
    {
        char s = Path.DirectorySeparatorChar;
        return Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories).Where(f => !f.Contains($"{s}obj{s}") && !f.Contains($"{s}bin{s}"));
    }
}
