using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TressRun.Engine;

/// <summary>
/// Reads files the game did not make (content, settings, saves) only when they are plain files, and never more than a
/// cap. A named pipe, a device or a socket in a file's place is refused at once: opening a pipe blocks until someone
/// writes to it, and a device such as /dev/zero reports length 0 and never ends. The cap is kept while reading, so no
/// length a file system reports is trusted.
/// </summary>
public static partial class RegularFile
{
    /// <summary>
    /// The whole file. Raises <see cref="FileNotFoundException"/> when nothing is there, <see cref="InvalidDataException"/>
    /// (its message says what stands there, or the cap) for anything but a regular file of at most <paramref name="maxBytes"/>,
    /// and the usual I/O exceptions for a file that cannot be opened.
    /// </summary>
    public static byte[] ReadCapped(string path, long maxBytes)
    {
        using var stream = OpenRead(path);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length));
            if (read == 0) break;
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
        }
        return buffer.ToArray();
    }

    public static string ReadAllTextCapped(string path, long maxBytes) =>
        new System.Text.UTF8Encoding(false).GetString(JsonText.WithoutByteOrderMark(ReadCapped(path, maxBytes)).Span);

    /// <summary>What stands at the path when it is not a regular file ("a named pipe", "a folder"), or null for a regular file or nothing.</summary>
    public static string? NotAFile(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        var info = new Statx();
        if (statx(AtFdCwd, path, 0, StatxType, ref info) != 0) return null;
        return Describe(info.Mode);
    }

    /// <summary>
    /// Opens for reading without blocking on a pipe, then asks the opened file what it is, so nothing can be swapped in
    /// between the check and the read.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new InvalidDataException("a folder stands there instead of a file");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // Asked first by name, since opening a socket fails with a less telling error than what stands there.
        if (NotAFile(path) is { } before) throw new InvalidDataException($"{before} stands there instead of a file");
        int fd = open(path, ORdOnly | ONonBlock | OCloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENoEnt || errno == ENotDir) throw new FileNotFoundException($"Could not find file '{path}'", path);
            if (errno == EAccess || errno == EPerm) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            throw new IOException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var info = new Statx();
        if (statx(fd, "", AtEmptyPath, StatxType, ref info) != 0)
        {
            handle.Dispose();
            throw new IOException($"'{path}' cannot be examined: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
        if (Describe(info.Mode) is { } what)
        {
            handle.Dispose();
            throw new InvalidDataException($"{what} stands there instead of a file");
        }
        // The shared lock a .NET reader takes, so a writer holding the file shut is respected as by any other reader.
        if (flock(fd, LockShared | LockNonBlocking) != 0 && Marshal.GetLastPInvokeError() == EWouldBlock)
        {
            handle.Dispose();
            throw new IOException($"The process cannot access the file '{path}' because it is being used by another process.");
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private static string? Describe(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => null,
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "something that is not a file",
    };

    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int ORdOnly = 0, ONonBlock = 0x800, OCloseOnExec = 0x80000;
    private const int EPerm = 1, ENoEnt = 2, EAccess = 13, ENotDir = 20, EWouldBlock = 11;
    private const int LockShared = 1, LockNonBlocking = 4;

    /// <summary>The kernel's statx record: its layout is the same on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Statx
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int directory, string path, int flags, uint mask, ref Statx buffer);
}
