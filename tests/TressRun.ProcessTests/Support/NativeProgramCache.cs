using System.Security.Cryptography;
using System.Text;

namespace TressRun.ProcessTests.Support;

/// <summary>
/// The native program, published once for each state of what it is built from (the game's sources and build
/// files, its content, the runtime building it) and kept in a folder named by a hash of them, so a test run that
/// changed no game code does not compile the program again. A build goes into a folder of its own and is moved
/// into place only when it succeeded, so a run stopped half way or another run building at the same time never
/// leaves a half-made program to be found.
/// </summary>
public static class NativeProgramCache
{
    // Enough entries for the branches of everyone building on one machine (each worktree's sources make a key of
    // their own); each holds a program of some 40 MB.
    private const int KeptEntries = 16;

    public static string CacheRoot => Path.Combine(Path.GetTempPath(), "tressrun-native-builds");

    /// <summary>The folder of a published program for the sources below <paramref name="root"/>, built when missing.</summary>
    public static string Published(string root, string[] publishArguments, out string buildLog)
    {
        buildLog = "";
        string entry = Path.Combine(CacheRoot, SourceKey(root, publishArguments));
        if (!File.Exists(Path.Combine(entry, "TressRun")))
        {
            Directory.CreateDirectory(CacheRoot);
            string work = Path.Combine(CacheRoot, "building-" + Guid.NewGuid().ToString("N"));
            try
            {
                string output = Path.Combine(work, "out");
                // A folder of its own for every intermediate file, so the build beside the tests is left as it is.
                var publish = GameProcess.Run(GameProcess.DotnetHost(),
                    ["publish", Path.Combine(root, "src", "Desktop", "TressRun.Desktop.csproj"), .. publishArguments,
                     "--artifacts-path", Path.Combine(work, "artifacts"), "-o", output], TimeSpan.FromMinutes(15));
                buildLog = publish.Output + publish.Errors;
                if (publish.ExitCode != 0) throw new NativeBuildFailed(GameProcess.Tail(buildLog));
                try { Directory.Move(output, entry); }
                catch (IOException) when (File.Exists(Path.Combine(entry, "TressRun"))) { } // another run got there first
            }
            finally
            {
                TryDelete(work);
            }
        }
        Directory.SetLastWriteTimeUtc(entry, DateTime.UtcNow);
        Prune(keep: entry);
        return entry;
    }

    /// <summary>A hash of every file the native program is built from, with their paths, and of the build's settings.</summary>
    public static string SourceKey(string root, string[] publishArguments)
    {
        var files = new List<string>();
        foreach (var folder in new[] { "src", "content" }) AddFiles(Path.Combine(root, folder), files);
        foreach (var file in Directory.GetFiles(root, "*.props")) files.Add(file);
        files.Sort(StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(string.Join(' ', publishArguments) + "\n" + Environment.Version + "\n"));
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file).Replace('\\', '/') + "\n"));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..20].ToLowerInvariant();
    }

    private static void AddFiles(string folder, List<string> files)
    {
        if (!Directory.Exists(folder)) return;
        files.AddRange(Directory.GetFiles(folder));
        foreach (var sub in Directory.GetDirectories(folder))
        {
            string name = Path.GetFileName(sub);
            // Build output, not sources.
            if (name is "bin" or "obj" || name.StartsWith('.')) continue;
            AddFiles(sub, files);
        }
    }

    /// <summary>Drops the least recently used programs beyond the few kept, and builds left behind by a stopped run.</summary>
    private static void Prune(string keep)
    {
        var entries = new DirectoryInfo(CacheRoot).GetDirectories()
            .Where(d => d.FullName != keep && !d.Name.StartsWith("building-", StringComparison.Ordinal))
            .OrderByDescending(d => d.LastWriteTimeUtc)
            .Skip(KeptEntries - 1);
        foreach (var stale in entries) TryDelete(stale.FullName);
        foreach (var abandoned in new DirectoryInfo(CacheRoot).GetDirectories("building-*"))
            if (abandoned.CreationTimeUtc < DateTime.UtcNow.AddHours(-2)) TryDelete(abandoned.FullName);
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

public sealed class NativeBuildFailed(string log) : Exception("the native build failed:\n" + log);
