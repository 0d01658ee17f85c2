using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Tests.Support;

/// <summary>A saver on a disk that refuses writes as a full one does, while it reads what is there; it can be mended.</summary>
public sealed class RefusingSaver(IDataSaver inner) : IDataSaver
{
    public string Reason { get; set; } = "No space left on device";
    public bool Refusing { get; set; } = true;
    public int Writes { get; private set; }

    public bool Contains(string key) => inner.Contains(key);

    public void Save<T>(string key, T dataObject)
    {
        Writes++;
        if (Refusing) throw new IOException(Reason);
        inner.Save(key, dataObject);
    }

    public T Get<T>(string key) => inner.Get<T>(key);
    public bool CanGet<T>(string key, out T dataObject) => inner.CanGet(key, out dataObject);
    public void Delete(string key) => inner.Delete(key);
    public string FilePath(string key) => inner.FilePath(key);
}
