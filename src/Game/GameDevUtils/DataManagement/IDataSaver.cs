namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// A persistence back end of the data store. A key names a whole stored object (for the file savers,
/// one file), not one entry of the store.
/// </summary>
public interface IDataSaver
{
    bool Contains(string key);

    void Save<T>(string key, T dataObject);

    T Get<T>(string key);

    bool CanGet<T>(string key, out T dataObject);

    void Delete(string key);

    string FilePath(string key);
}
