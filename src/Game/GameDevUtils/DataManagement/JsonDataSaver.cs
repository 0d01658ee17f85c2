using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>Keeps each stored object as JSON text in "&lt;key&gt;.json" in its folder.</summary>
public sealed class JsonDataSaver : IDataSaver, IKeepsUnreadableData
{
    public const string Extension = ".json";

    public readonly string persistentDataPath;

    /// <summary>Not used; kept with the saver's fields.</summary>
    public string jsonData = "";

    /// <summary>An empty or missing path means the engine's persistent-data folder.</summary>
    public JsonDataSaver(string? path = null)
    {
        persistentDataPath = SaverFolder.Resolve(path);
        Log.Info("JsonDataSaver Path:" + persistentDataPath);
    }

    public string FilePath(string key) => SaverFolder.FileOf(persistentDataPath, key, Extension);

    public bool Contains(string key) => File.Exists(FilePath(key));

    public void Delete(string key) => File.Delete(FilePath(key));

    public void Save<T>(string key, T dataObject)
    {
        string path = FilePath(key);
        string json = StoreJson.ToJson(dataObject);
        Log.Info(json);
        SaverFolder.EnsureFolder(path);
        AtomicFile.WriteAllText(path, json);
    }

    /// <summary>The object in the file; a missing file or text that does not fit T raises an error.</summary>
    public T Get<T>(string key) =>
        StoreJson.FromJson<T>(System.Text.Encoding.UTF8.GetString(SaverFolder.ReadCapped(FilePath(key), SaverFolder.MaxTextBytes)));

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
}
