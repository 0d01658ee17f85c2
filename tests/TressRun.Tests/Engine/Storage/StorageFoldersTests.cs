/*
 * Tests how the engine picks its data folder, how it finds the content folder, and which names it
 * accepts as plain file names. The two folder tests work in fresh temporary directories that a
 * finally block deletes. The data folder depends on process-wide state, two environment variables
 * and a static override, so that test resets the state afterwards and the class joins the serial
 * collection.
 */
using TressRun.Tests.Support;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Storage;

[Collection(SerialCollection.Name)]
public class StorageFoldersTests
{
    [Fact]
    public void TheDataFolderComesFromTheOverrideThenTheEnvironmentAndIsCreated()
    {
        string root = Directory.CreateTempSubdirectory("tressrun-data-").FullName;
        string fromEnvironment = Path.Combine(root, "env");
        string fromOverride = Path.Combine(root, "override");
        string? before = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        string? xdgBefore = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);
            // With no override the environment variable decides. The test made only root, so
            // finding this folder on disk shows that the lookup created it.
            DataFolder.Override = null;
            Assert.Equal(fromEnvironment, DataFolder.Path);
            Assert.True(Directory.Exists(fromEnvironment));

            DataFolder.Override = fromOverride;
            Assert.Equal(fromOverride, DataFolder.Path);
            Assert.True(Directory.Exists(fromOverride));

            if (OperatingSystem.IsLinux())
            {
                // Setting a variable to null removes it, so the lookup falls through to
                // XDG_DATA_HOME. GameFolderName is appended there, while the two earlier sources
                // are used as they stand.
                Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, "xdg"));
                DataFolder.Override = null;
                Assert.Equal(Path.Combine(root, "xdg", DataFolder.GameFolderName), DataFolder.Path);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, before);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgBefore);
            DataFolder.Override = null;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheContentFolderIsFoundWalkingUp()
    {
        string root = Directory.CreateTempSubdirectory("tressrun-repo-").FullName;
        try
        {
            // Three levels below root, so the search has to climb through Release and bin before
            // it meets the folder.
            string deep = Directory.CreateDirectory(Path.Combine(root, "bin", "Release", "net10.0")).FullName;
            Directory.CreateDirectory(Path.Combine(root, ContentFolder.FolderName));
            Assert.Equal(Path.Combine(root, ContentFolder.FolderName), ContentFolder.FindUpwards(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Backslashes and drive prefixes must be refused on Linux too, where both are ordinary
    /// characters in a file name.
    /// </summary>
    [Theory]
    [InlineData("gamedata", true)]
    [InlineData("Accessory_Shirt", true)]
    [InlineData("../gamedata", false)]
    [InlineData("..", false)]
    [InlineData("saves/gamedata", false)]
    [InlineData("saves\\gamedata", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:gamedata", false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    public void OnlyPlainFileNamesAreSafe(string name, bool safe)
    {
        Assert.Equal(safe, SafeFileName.IsSafe(name));
    }
}
