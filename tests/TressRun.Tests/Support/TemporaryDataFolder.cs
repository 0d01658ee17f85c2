using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Tests.Support;

/// <summary>
/// Points the data folder at a fresh temporary folder for one test and forgets the shared
/// preferences and the data store, so no test sees what another saved; removes it all afterwards.
/// </summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public string Path { get; }

    public TemporaryDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("tressrun-test-").FullName;
        DataFolder.Override = Path;
        DataManager.Reset();
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        DataManager.Reset();
        TressRun.SDK.Services.EventsFile.Close();
        DataFolder.Override = null;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
