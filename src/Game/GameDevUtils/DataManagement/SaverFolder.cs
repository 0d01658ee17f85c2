using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>What the file savers share: their folder, the file of a key, and keeping a bad file aside.</summary>
internal static class SaverFolder
{
    /// <summary>An empty or missing path means the data folder.</summary>
    public static string Resolve(string? path) => string.IsNullOrEmpty(path) ? DataFolder.Path : path;

    /// <summary>The file of a key. A key that could reach outside the folder is refused with an <see cref="ArgumentException"/>.</summary>
    public static string FileOf(string folder, string key, string extension)
    {
        SafeFileName.Ensure(key, "Save key");
        return folder + "/" + key + extension;
    }

    public static void EnsureFolder(string filePath) => Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);

    /// <summary>
    /// The largest text file read back: XML takes about 200 bytes an entry, so this holds over half a
    /// million entries, far beyond what the game stores, while a huge stray file is not read into memory.
    /// </summary>
    public const long MaxTextBytes = 128L * 1024 * 1024;

    /// <summary>Reads a whole file, refusing one larger than <paramref name="maxBytes"/> or anything but a plain file.</summary>
    public static byte[] ReadCapped(string filePath, long maxBytes) => RegularFile.ReadCapped(filePath, maxBytes);
}
