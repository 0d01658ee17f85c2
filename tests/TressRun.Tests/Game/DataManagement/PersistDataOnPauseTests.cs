/*
 * Checks that the PersistDataOnPause component writes the store to disk when the application
 * pauses and again when it resumes.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.DataManagement;

[Collection(SerialCollection.Name)]
public class PersistDataOnPauseTests
{
    [Fact]
    public void PausingAndResumingBothWriteTheStore()
    {
        using var folder = new TemporaryDataFolder();
        var engine = new EngineFixture();
        new GameObject("store").AddComponent<PersistDataOnPause>();
        engine.Tick();
        string path = folder.File("gamedata.data");

        DataManager.Save("MusicState", true);
        engine.Loop.NotifyApplicationPause(true);
        Assert.True(File.Exists(path));

        // This flag is only in memory until the resume notification, so reading it after Reset
        // proves the second write.
        DataManager.Save("SoundState", true);
        engine.Loop.NotifyApplicationPause(false);
        DataManager.Reset();
        Assert.True(DataManager.Get<bool>("MusicState"));
        Assert.True(DataManager.Get<bool>("SoundState"));
    }
}
