using System.Security.Cryptography;
using System.Text;
using TressRun.Content;
using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>
/// What a replay must be played against: the build (the game's and the engine's compiled modules, which a
/// deterministic build gives the same identity for the same source) and the content (every level and settings
/// file, and the lone level file when one is played alone), each as one short fingerprint.
/// </summary>
public static class ReplayIdentity
{
    public static string Build()
    {
        var parts = new StringBuilder();
        foreach (var type in new[] { typeof(GameLoop), typeof(TressRunGame) })
        {
            var assembly = type.Assembly;
            parts.Append(assembly.GetName().Name).Append(' ').Append(assembly.GetName().Version).Append(' ');
            try { parts.Append(assembly.ManifestModule.ModuleVersionId.ToString("N")); }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { parts.Append('-'); }
            parts.Append(';');
        }
        return parts.ToString();
    }

    /// <summary>A fingerprint of the content folder's levels and settings, and of <paramref name="levelFile"/>.</summary>
    public static string Content(string? levelFile)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var folder in new[] { "levels", "settings" })
        {
            string root = ContentFolder.Combine(folder);
            if (!Directory.Exists(root)) continue;
            var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) Add(hash, folder + "/" + Path.GetRelativePath(root, file).Replace('\\', '/'), file);
        }
        if (levelFile is not null && File.Exists(levelFile)) Add(hash, "level-file", levelFile);
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    private const long MaxContentFileBytes = 16L * 1024 * 1024;

    private static void Add(IncrementalHash hash, string name, string file)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
        // What the game would refuse to read (a pipe, a device, a huge file) counts as its name alone, and is never waited on.
        try { hash.AppendData(RegularFile.ReadCapped(file, MaxContentFileBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { hash.AppendData("(unreadable)"u8); }
        hash.AppendData("\n"u8);
    }
}
