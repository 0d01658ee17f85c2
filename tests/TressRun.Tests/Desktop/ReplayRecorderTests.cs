/*
 * Feeds ReplayRecorder 300,000 changing frames, then reports a level and measures what writing the
 * replay allocates. The recording lies in a .part file under the folder meanwhile, and its size is
 * the yardstick. The replay written must also read back with the reported result in its header.
 */
using TressRun.Desktop.Replays;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class ReplayRecorderTests
{
    [Fact]
    public void AReplayOfALongRunIsWrittenWithoutHoldingTheRunInMemory()
    {
        string folder = Directory.CreateTempSubdirectory("tressrun-recorder-").FullName;
        try
        {
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder it writes to.
            using var recorder = new ReplayRecorder(new ReplayHeader { Seed = 1 }, folder, recordPath: null);
            var input = new InputState();
            // Frames whose input changes every time, so the recording grows by every one of them.
            for (int frame = 1; frame <= 300_000; frame++)
            {
                input.SetPointer(frame % 2 == 0, new System.Numerics.Vector2(frame % 540, frame % 960));
                recorder.Frame(frame, 1f / 60f, input, 0, 0);
            }
            long session = Directory.GetFiles(folder, "*.part", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

            // The counter covers this thread alone, so allocations by other threads don't disturb
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            recorder.LevelReported("{\"level\":1}");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(session > 1_000_000, $"the recording holds {session} bytes, too few to show anything");
            // For a recording of 4 MB, less than 1 MB may be allocated, which a copy of the whole
            // would exceed.
            Assert.True(allocated < session / 4, $"writing the replay allocated {allocated} bytes for a recording of {session}");
            string written = Assert.Single(recorder.Written);
            Assert.True(ReplayFile.TryRead(written, out var header, out _, out string error), error);
            Assert.Equal("{\"level\":1}", header.Expect);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
