using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using System.Xml;
using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// Keeps each stored object as an XML document in "&lt;key&gt;.xml" in its folder, written by the
/// platform's data contract serializer for the declared type, which knows the store's entry types.
/// The data contract serializer builds its readers at run time, so this saver is not for the native build (the
/// game itself keeps its data with <see cref="BinaryDataSaver"/>).
/// </summary>
[RequiresUnreferencedCode("The data contract serializer reflects over the stored types.")]
[RequiresDynamicCode("The data contract serializer makes code at run time.")]
public sealed class XmlDataSaver : IDataSaver, IKeepsUnreadableData
{
    public const string Extension = ".xml";

    public readonly string persistentDataPath;

    /// <summary>An empty or missing path means the engine's persistent-data folder.</summary>
    public XmlDataSaver(string? path = null)
    {
        persistentDataPath = SaverFolder.Resolve(path);
    }

    public string FilePath(string key) => SaverFolder.FileOf(persistentDataPath, key, Extension);

    public bool Contains(string key) => File.Exists(FilePath(key));

    public void Delete(string key) => File.Delete(FilePath(key));

    /// <summary>Writes the document anew, so nothing of a longer earlier document remains.</summary>
    public void Save<T>(string key, T dataObject)
    {
        string path = FilePath(key);
        SaverFolder.EnsureFolder(path);
        AtomicFile.Write(path, stream =>
        {
            using var writer = XmlWriter.Create(stream, new XmlWriterSettings { Indent = true });
            SerializerFor<T>().WriteObject(writer, dataObject);
        });
    }

    /// <summary>The object in the file; a missing file or a document that does not fit T raises an error.</summary>
    public T Get<T>(string key)
    {
        using var stream = new MemoryStream(SaverFolder.ReadCapped(FilePath(key), SaverFolder.MaxTextBytes), writable: false);
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(stream, settings);
        return (T)SerializerFor<T>().ReadObject(reader)!;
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

    private static DataContractSerializer SerializerFor<T>() => new(typeof(T), StoredTypes.EntryTypes);
}
