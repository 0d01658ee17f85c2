using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The store's default saver: each stored object is one MS-NRBF message in "&lt;key&gt;.data" in its
/// folder. It writes the store and its entries only, and reads back nothing else.
/// </summary>
public sealed class BinaryDataSaver : IDataSaver, IKeepsUnreadableData, IReadsInPart
{
    public const string Extension = ".data";

    public readonly string persistentDataPath;

    /// <summary>The saver's surrogate for the engine's vector, which the format has no type for.</summary>
    public readonly Vector3SerializationSurrogate surrogateSelector = new();

    /// <summary>An empty or missing path means the engine's persistent-data folder.</summary>
    public BinaryDataSaver(string? path = null)
    {
        persistentDataPath = SaverFolder.Resolve(path);
    }

    public string FilePath(string key) => SaverFolder.FileOf(persistentDataPath, key, Extension);

    public bool Contains(string key) => File.Exists(FilePath(key));

    public void Delete(string key) => File.Delete(FilePath(key));

    /// <summary>
    /// Writes the object graph to a temporary file and moves it over the old one, so a failed write
    /// leaves the last good file in place.
    /// </summary>
    public void Save<T>(string key, T dataObject)
    {
        string path = FilePath(key);
        SaverFolder.EnsureFolder(path);
        AtomicFile.Write(path, stream => StoreGraphWriter.Write(stream, dataObject, surrogateSelector));
    }

    /// <summary>
    /// Reads the graph back. A missing file raises <see cref="FileNotFoundException"/>, a file that is
    /// not a graph of the store raises <see cref="InvalidDataException"/>, a graph of another type
    /// <see cref="InvalidCastException"/>.
    /// </summary>
    public T Get<T>(string key)
    {
        string path = FilePath(key);
        object? graph;
        var leftOut = new List<string>();
        LeftOutOfLastRead = leftOut;
        using (var stream = new MemoryStream(SaverFolder.ReadCapped(path, StoreGraphReader.MaxBytes), writable: false))
            graph = StoreGraphReader.Read(stream, surrogateSelector, leftOut);
        if (graph is T value) return value;
        throw new InvalidCastException($"'{path}' holds {graph?.GetType().ToString() ?? "null"}, not {typeof(T)}");
    }

    public bool CanGet<T>(string key, out T dataObject)
    {
        if (!Contains(key))
        {
            dataObject = default!;
            return false;
        }
        dataObject = Get<T>(key);
        return true;
    }

    public string? KeepAside(string key) => UnreadableFile.KeepAside(FilePath(key));

    public IReadOnlyList<string> LeftOutOfLastRead { get; private set; } = Array.Empty<string>();

    public string? CopyAside(string key) => UnreadableFile.CopyAside(FilePath(key));
}
