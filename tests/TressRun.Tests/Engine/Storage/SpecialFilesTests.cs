/*
 * Puts pipes, devices, sockets, folders and links where the game keeps its files, and checks that
 * reading refuses them quickly and writing gets past them. Plant creates the obstacle and Promptly
 * runs the access on another thread with a time limit, since opening a pipe with no partner can
 * block for good and /dev/zero has no end. The first tests call the capped reader directly;
 * ReadThrough then goes through each of the game's own readers. The last tests turn to writing:
 * obstacles are moved aside with their content, and links are replaced instead of followed.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.SDK.Services;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Storage;

/// <summary>A pipe, a device, a socket or a folder where the game expects one of its files.</summary>
[Collection(SerialCollection.Name)]
public class SpecialFilesTests
{
    /// <summary>
    /// .NET has no call that makes a named pipe at a chosen path on Linux, so the C library is
    /// used. It returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>Puts <paramref name="kind"/> at the path; the socket it made (to be disposed) for a socket.</summary>
    private static IDisposable? Plant(string path, string kind)
    {
        switch (kind)
        {
            case "a named pipe":
                // 0x1B6 is octal 666, read and write for everyone before the umask; C# has no
                // octal literals.
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                return null;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "a folder":
                Directory.CreateDirectory(path);
                return null;
            default:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry at the path.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
        }
    }

    public static TheoryData<string, string> Kinds() => new()
    {
        { "a named pipe", "a named pipe" },
        { "a link to /dev/zero", "a character device" },
        { "a folder", "a folder" },
        { "a socket", "a socket" },
    };

    /// <summary>Runs a read that must come back at once; a read blocked on a pipe fails the test instead of hanging the run.</summary>
    private static T Promptly<T>(Func<T> read)
    {
        // LongRunning gives the read a thread of its own, so a blocked one does not use up a pool
        // thread, and being a background thread it cannot keep the process alive.
        var task = Task.Factory.StartNew(read, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the read did not come back");
        return task.Result;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnythingButAPlainFileIsRefusedAtOnceSayingWhatStandsThere(string kind, string described)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes, devices and /proc as Linux makes them
        string folder = Directory.CreateTempSubdirectory("tressrun-special-").FullName;
        try
        {
            string path = Path.Combine(folder, "level01.json");
            using var planted = Plant(path, kind);
            // The exception is recorded inside the worker and handed back as a value; thrown out
            // of the task, it would arrive wrapped in an AggregateException and fail the type
            // check below.
            var error = Promptly(() => Record.Exception(() => RegularFile.ReadCapped(path, 1024)));
            Assert.Contains(described, Assert.IsType<InvalidDataException>(error).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheCapHoldsWhileReadingWhateverLengthTheFileSystemReports()
    {
        // Files under /proc report length 0 and still hold text.
        if (!OperatingSystem.IsLinux()) return; // pipes, devices and /proc as Linux makes them
        // Confirms the premise: a limit judged by the reported length of 0 would let this file
        // through, so the bytes must be counted as they are read.
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);
        var error = Assert.Throws<InvalidDataException>(() => RegularFile.ReadCapped("/proc/self/status", 16));
        Assert.Contains("larger than 16 bytes", error.Message);
        Assert.NotEmpty(RegularFile.ReadCapped("/proc/self/status", 1 << 20));
    }

    public static TheoryData<string, string> ReadersAndKinds()
    {
        var data = new TheoryData<string, string>();
        // Five readers with two kinds make ten cases. These are the kinds that would hang a
        // careless reader: a pipe waits for a writer, and the device never runs out of zeros.
        foreach (var reader in new[] { "save", "preferences", "level", "remote configuration", "device identifier" })
            foreach (var kind in new[] { "a named pipe", "a link to /dev/zero" })
                data.Add(reader, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(ReadersAndKinds))]
    public void EachReaderRefusesASpecialFileNamingItAndTheGameGoesOn(string reader, string kind)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes and devices as Linux makes them
        // The whole game runs on the worker thread: its data folder and store belong to the thread that set them.
        Promptly(() => { ReadThrough(reader, kind); return 0; });
    }

    /// <summary>
    /// The obstacle is planted in a fresh data folder before the reader first looks there. Each
    /// case then checks that the trouble names the file and that the caller gets a usable result or
    /// a clear exception.
    /// </summary>
    private static void ReadThrough(string reader, string kind)
    {
        using var folder = new TemporaryDataFolder();
        using var log = new CaptureLogSink();
        switch (reader)
        {
            case "save":
            {
                string path = folder.File("gamedata.data");
                Plant(path, kind);
                // This first read makes the store load its file; with nothing readable, it gives
                // false, the default for bool.
                Assert.False(DataManager.Get<bool>("MusicState"));
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path));
                DataManager.Save("MusicState", true);
                DataManager.Persist();
                DataManager.Reset();
                Assert.True(DataManager.Get<bool>("MusicState"), "saving goes on in a file of its own");
                break;
            }
            case "preferences":
            {
                string path = folder.File(Preferences.FileName);
                Plant(path, kind);
                var preferences = new Preferences(folder.Path);
                Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(path));
                preferences.SetInt("LevelNumber", 4);
                // Unlike a file that is locked for the moment, a special file does not block
                // saving.
                Assert.True(preferences.Save());
                Assert.Equal(4, new Preferences(folder.Path).GetInt("LevelNumber"));
                break;
            }
            case "level":
            {
                string path = folder.File("level01_swing.json");
                Plant(path, kind);
                var error = Record.Exception(() => LevelLoader.LoadFile(path));
                // A level has no default to fall back on, so the failure reaches the caller as an
                // exception that starts with the file's name.
                Assert.StartsWith("level01_swing.json: cannot be read: ", Assert.IsType<LevelLoadException>(error).Message);
                break;
            }
            case "device identifier":
            {
                string path = folder.File(TressRun.SDK.Base.SdkApp.DeviceIdFileName);
                Plant(path, kind);
                // Reset drops an identifier already held in memory, so the next access has to go
                // to the planted file.
                TressRun.SDK.Base.SdkApp.Reset();
                string id = TressRun.SDK.Base.SdkApp.DeviceUniqueIdentifier;
                Assert.True(Guid.TryParseExact(id, "N", out _));
                // Reading to the end and finding the identifier shows that a plain file now stands
                // where the obstacle was.
                Assert.Equal(id, File.ReadAllText(path));
                Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(path));
                // Keeps the identifier made in this folder from being carried into later tests.
                TressRun.SDK.Base.SdkApp.Reset();
                break;
            }
            default:
            {
                string path = folder.File(SimulatedRemoteConfig.FileName);
                Plant(path, kind);
                var fx = new EngineFixture();
                var fetch = new SimulatedRemoteConfig().FetchAsync(TimeSpan.Zero);
                // The fetch finishes while the engine ticks. The bound of 600 stops a fetch that
                // never ends, and the assertion after it then fails.
                fx.TickUntil(() => fetch.IsCompleted, 60 * 10);
                Assert.True(fetch.IsCompleted);
                Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(path));
                break;
            }
        }
    }

    public static TheoryData<string> Obstacles() => new() { "a folder at the file's name", "a folder at the temporary name", "a pipe at the file's name" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void WhatStandsInTheWayOfAWriteIsMovedAsideAndTheFileIsWritten(string obstacle)
    {
        string folder = Directory.CreateTempSubdirectory("tressrun-obstacle-").FullName;
        try
        {
            string path = Path.Combine(folder, "gamedata.data");
            string blocked = obstacle.Contains("temporary") ? path + AtomicFile.TemporarySuffix : path;
            if (obstacle.Contains("pipe")) Plant(blocked, "a named pipe");
            else
            {
                Directory.CreateDirectory(blocked);
                // A file inside makes the folder non-empty and shows later that it was moved
                // whole, not emptied or deleted.
                File.WriteAllText(Path.Combine(blocked, "inside.txt"), "keep me");
            }
            using var log = new CaptureLogSink();

            // Only the first write meets the obstacle, and opening a pipe for writing can block
            // until someone reads, so it runs under the time limit. The second shows that the path
            // is clear afterwards.
            Promptly(() => { AtomicFile.WriteAllText(path, "new"); return 0; });
            AtomicFile.WriteAllText(path, "newer");

            Assert.Equal("newer", File.ReadAllText(path));
            // A moved folder answers to Directory.Exists and a moved pipe to File.Exists.
            Assert.True(Directory.Exists(blocked + UnreadableFile.Suffix) || File.Exists(blocked + UnreadableFile.Suffix));
            if (!obstacle.Contains("pipe"))
                Assert.Equal("keep me", File.ReadAllText(Path.Combine(blocked + UnreadableFile.Suffix, "inside.txt")));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(blocked));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheEventsFileIsNeverWrittenThroughALink()
    {
        using var folder = new TemporaryDataFolder();
        _ = new EngineFixture();
        string outside = Path.Combine(Directory.CreateTempSubdirectory("tressrun-outside-").FullName, "victim.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(folder.File(EventsFile.FileName), outside);

        new SimulatedAnalytics().LogEvent("level_start", new Parameter("level", 1));
        // Closes the writer before the file is read, so the event is on disk by then.
        EventsFile.Close();

        Assert.Equal("keep me", File.ReadAllText(outside));
        // The link itself must have been replaced by a plain file; an untouched victim alone would
        // not show that.
        Assert.Null(new FileInfo(folder.File(EventsFile.FileName)).LinkTarget);
        Assert.Contains("level_start", File.ReadAllText(folder.File(EventsFile.FileName)));
    }

    [Fact]
    public void AReplayIsNeverWrittenThroughALinkAtItsTemporaryName()
    {
        string folder = Directory.CreateTempSubdirectory("tressrun-replay-link-").FullName;
        try
        {
            string outside = Path.Combine(folder, "victim.txt");
            File.WriteAllText(outside, "keep me");
            string path = Path.Combine(folder, "level-1.replay");
            // The link sits at the temporary name because the replay's bytes go there before they
            // reach the final path.
            File.CreateSymbolicLink(path + AtomicFile.TemporarySuffix, outside);

            TressRun.Desktop.Replays.ReplayFile.Write(path, new TressRun.Desktop.Replays.ReplayHeader { Seed = 3 }, ReadOnlySpan<byte>.Empty);

            Assert.Equal("keep me", File.ReadAllText(outside));
            Assert.True(TressRun.Desktop.Replays.ReplayFile.TryRead(path, out var header, out _, out string error), error);
            // The seed is the mark that the header made the round trip; the replay's body is empty
            // here.
            Assert.Equal(3, header.Seed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
