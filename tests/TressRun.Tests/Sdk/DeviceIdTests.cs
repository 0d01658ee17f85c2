/*
 * Checks how the device identifier is read from its file, kept and replaced. SdkApp holds the
 * identifier in memory once read, so the tests call Reset to force the next read back to disk, and
 * again at the end so that no identifier reaches another test.
 */
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public class DeviceIdTests
{
    [Theory]
    [InlineData("not an identifier")]
    [InlineData("")]
    [InlineData("folder")]
    public void AMalformedIdentifierIsKeptAsideAndANewOneKept(string stored)
    {
        using var folder = new TemporaryDataFolder();
        string path = folder.File(SdkApp.DeviceIdFileName);
        if (stored == "folder") Directory.CreateDirectory(path);
        else File.WriteAllText(path, stored);
        using var log = new CaptureLogSink();
        SdkApp.Reset();

        string id = SdkApp.DeviceUniqueIdentifier;

        // Format "N" is 32 hexadecimal digits without hyphens.
        Assert.True(Guid.TryParseExact(id, "N", out _));
        Assert.Equal(id, File.ReadAllText(path));
        string aside = path + UnreadableFile.Suffix;
        if (stored == "folder") Assert.True(Directory.Exists(aside));
        else Assert.Equal(stored, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Message.Contains(path) && l.Message.Contains(aside));
        SdkApp.Reset();
        Assert.Equal(id, SdkApp.DeviceUniqueIdentifier);
        SdkApp.Reset();
    }

    [Fact]
    public void AnIdentifierWithAByteOrderMarkAndANewLineIsKept()
    {
        using var folder = new TemporaryDataFolder();
        string id = Guid.NewGuid().ToString("N");
        // The encoding adds no byte order mark of its own, so the file has just the one in the
        // string.
        File.WriteAllText(folder.File(SdkApp.DeviceIdFileName), "\uFEFF" + id + "\n", new System.Text.UTF8Encoding(false));
        SdkApp.Reset();
        Assert.Equal(id, SdkApp.DeviceUniqueIdentifier);
        SdkApp.Reset();
    }
}
