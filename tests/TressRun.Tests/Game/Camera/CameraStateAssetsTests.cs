/*
 * Writes a small settings file for each concrete camera state class and checks that the loader
 * returns that class with its name and transition filled in. The classes are found by reflection,
 * so a new one is tested without being listed here. The content folder and the caches are shared,
 * so each case points them at a temporary folder and puts them back at the end.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Camera;

[Collection(SerialCollection.Name)]
public class CameraStateAssetsTests
{
    public static TheoryData<Type> StateClasses()
    {
        var classes = new TheoryData<Type>();
        foreach (var type in typeof(CameraState).Assembly.GetTypes())
            if (type.IsSubclassOf(typeof(CameraState)) && !type.IsAbstract) classes.Add(type);
        return classes;
    }

    // A state class the loader has no type information for could never be named by a file.
    [Theory]
    [MemberData(nameof(StateClasses))]
    public void EveryCameraStateClassLoadsByItsName(Type stateClass)
    {
        // Contains returns the entry found under the class name, which must describe that same
        // class.
        Assert.Same(stateClass, Assert.Contains(stateClass.Name, CameraStateAssets.Types).Type);

        using var folder = new TemporaryDataFolder();
        var old = ContentFolder.Override;
        try
        {
            ContentFolder.Override = folder.Path;
            Directory.CreateDirectory(Path.Combine(folder.Path, SettingsAssets.FolderName));
            File.WriteAllText(Path.Combine(folder.Path, SettingsAssets.FolderName, "Probe.json"),
                $"{{ \"type\": \"{stateClass.Name}\", \"state\": {{ \"m_StateName\": \"Near\", \"transitions\": [{{ \"m_ToState\": \"Far\" }}] }} }}");
            // Both caches are emptied, since every case loads the same name, "Probe", and could
            // otherwise get an earlier result.
            SettingsAssets.ClearCache();
            CameraStateAssets.ClearCache();
            using var log = new CaptureLogSink();

            var state = CameraStateAssets.Load("Probe");

            Assert.True(state is not null, string.Join("; ", log.Lines));
            Assert.IsType(stateClass, state);
            Assert.Equal("Near", state!.stateName);
            Assert.Equal("Far", Assert.Single(state.transitions).toState);
        }
        finally
        {
            // Done in finally so that a failed case does not leave later tests reading from the
            // temporary folder.
            ContentFolder.Override = old;
            SettingsAssets.ClearCache();
            CameraStateAssets.ClearCache();
        }
    }
}
