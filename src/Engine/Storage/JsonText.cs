namespace TressRun.Engine;

/// <summary>What every JSON file the game reads shares: editors on some systems start a file with a byte-order mark.</summary>
public static class JsonText
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes without a leading UTF-8 byte-order mark, which the JSON reader would refuse.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;

    /// <summary>
    /// Reads a whole file, refusing one larger than <paramref name="maxBytes"/>, or anything but a plain file, with an
    /// <see cref="InvalidDataException"/> (see <see cref="RegularFile"/>).
    /// </summary>
    public static byte[] ReadCapped(string path, long maxBytes) => RegularFile.ReadCapped(path, maxBytes);
}
