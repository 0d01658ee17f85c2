using TressRun.Tests.Support;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Storage;

public class StorageFoldersTests
{
    [Fact]
    public void TheDataFolderComesFromTheOverrideThenTheEnvironmentAndIsCreated()
    {
        string root = Directory.CreateTempSubdirectory("tressrun-data-").FullName;
        string fromEnvironment = Path.Combine(root, "env");
        string fromOverride = Path.Combine(root, "override");
        string? before = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);
            DataFolder.Override = null;
            Assert.Equal(fromEnvironment, DataFolder.Path);
            Assert.True(Directory.Exists(fromEnvironment));

            DataFolder.Override = fromOverride;
            Assert.Equal(fromOverride, DataFolder.Path);
            Assert.True(Directory.Exists(fromOverride));

            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            DataFolder.Override = null;
            Assert.EndsWith(DataFolder.GameFolderName, DataFolder.Path);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, before);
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
            string deep = Directory.CreateDirectory(Path.Combine(root, "bin", "Release", "net10.0")).FullName;
            Directory.CreateDirectory(Path.Combine(root, ContentFolder.FolderName));
            Assert.Equal(Path.Combine(root, ContentFolder.FolderName), ContentFolder.FindUpwards(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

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
