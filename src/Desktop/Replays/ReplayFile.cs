using System.IO.Compression;
using System.Text;
using System.Text.Json;
using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>
/// A replay on disk: gzip-compressed text, the header as one JSON line, then the frame lines. Read back plain
/// too, so a replay unpacked by hand (to read it, or to cut it down for a bug report) still plays.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";
    /// <summary>Far above any real run's recording; a bigger file is refused before it is read.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public static void Write(string path, ReplayHeader header, ReadOnlySpan<byte> frames) =>
        Write(path, header, new MemoryStream(frames.ToArray(), writable: false));

    /// <summary>
    /// Writes the header and the frames read from <paramref name="frames"/> (from its position to its end), streamed
    /// through the atomic writer: a run's recording grows with every level, and is never held in memory whole; a link
    /// planted at the temporary name is never followed, and whatever stands there is moved aside.
    /// </summary>
    public static void Write(string path, ReplayHeader header, Stream frames)
    {
        AtomicFile.Write(path, file =>
        {
            using var gzip = new GZipStream(file, CompressionLevel.Optimal, leaveOpen: true);
            gzip.Write(JsonSerializer.SerializeToUtf8Bytes(header, ReplayJson.Default.ReplayHeader));
            gzip.WriteByte((byte)'\n');
            frames.CopyTo(gzip);
        });
    }

    public static bool TryRead(string path, out ReplayHeader header, out ReplayFrames frames, out string error)
    {
        header = null!;
        frames = null!;
        string name = Path.GetFileName(path);
        string[] lines;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"there is no replay file '{path}'";
                return false;
            }
            if (info.Length > MaxBytes)
            {
                error = $"{name} is {info.Length} bytes, more than a replay can be ({MaxBytes})";
                return false;
            }
            lines = ReadLines(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = $"{name} cannot be read: {e.Message}";
            return false;
        }
        if (lines.Length == 0 || !TryHeader(lines[0], out header))
        {
            error = $"{name} line 1: not a replay header (a JSON object with \"format\": \"{ReplayHeader.FormatName}\")";
            return false;
        }
        if (header.Format != ReplayHeader.FormatName || header.Version != ReplayHeader.CurrentVersion)
        {
            error = $"{name}: format '{header.Format}' version {header.Version} is not one this build plays ({ReplayHeader.FormatName} {ReplayHeader.CurrentVersion})";
            return false;
        }
        if (ReplayFrames.Parse(lines.Skip(1), name, out var frameError) is not { } parsed)
        {
            error = frameError!;
            return false;
        }
        frames = parsed;
        error = "";
        return true;
    }

    private static string[] ReadLines(byte[] bytes)
    {
        bool gzip = bytes.Length >= 2 && bytes[0] == 0x1f && bytes[1] == 0x8b;
        string text;
        if (gzip)
        {
            using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                output.Write(buffer, 0, read);
                if (output.Length > MaxBytes * 8) throw new InvalidDataException("it unpacks to more than a replay can be");
            }
            text = Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length);
        }
        else text = Encoding.UTF8.GetString(bytes);
        return text.Split('\n');
    }

    private static bool TryHeader(string line, out ReplayHeader header)
    {
        header = null!;
        try
        {
            if (JsonSerializer.Deserialize(line, ReplayJson.Default.ReplayHeader) is not { } parsed) return false;
            header = parsed;
            return true;
        }
        catch (JsonException) { return false; }
    }
}
