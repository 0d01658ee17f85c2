/*
 * Checks that an atomic text write leaves a plain file with the new text, whatever already sits at
 * the temporary name beside it. Each case plants one thing there, writes once, then looks at the
 * target, at the temporary name and at a bystander file that a followed link would have changed.
 */
using TressRun.Tests.Support;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Storage;

[Collection(SerialCollection.Name)]
public class AtomicFileTests
{
    [Theory]
    [InlineData("a link to another file")]
    [InlineData("a link to nowhere")]
    [InlineData("a stale temporary file")]
    public void WhateverSitsAtTheTemporaryNameIsReplacedAndNoLinkIsFollowed(string planted)
    {
        string folder = Directory.CreateTempSubdirectory("tressrun-atomic-").FullName;
        try
        {
            string path = Path.Combine(folder, "gamedata.data");
            string temporary = path + AtomicFile.TemporarySuffix;
            string victim = Path.Combine(folder, "victim.txt");
            File.WriteAllText(victim, "keep me");
            switch (planted)
            {
                case "a link to another file": File.CreateSymbolicLink(temporary, victim); break;
                case "a link to nowhere": File.CreateSymbolicLink(temporary, Path.Combine(folder, "missing", "x")); break;
                default: File.WriteAllText(temporary, "half a save from a crash, longer than the new one"); break;
            }

            AtomicFile.WriteAllText(path, "new");

            Assert.Equal("new", File.ReadAllText(path));
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal("keep me", File.ReadAllText(victim));
            // File.Exists follows links and gives false for one that points nowhere, so the
            // LinkTarget check is needed to notice a dangling link left behind.
            Assert.False(File.Exists(temporary) || new FileInfo(temporary).LinkTarget != null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
