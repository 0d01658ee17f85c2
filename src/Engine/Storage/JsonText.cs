using System.Text.Json;
using System.Text.RegularExpressions;

namespace TressRun.Engine;

/// <summary>What every JSON file the game reads shares: editors on some systems start a file with a byte-order mark.</summary>
public static partial class JsonText
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes without a leading UTF-8 byte-order mark, which the JSON reader would refuse.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;

    /// <summary>
    /// The reader's message without the position it appends, which counts lines and bytes from 0 ("LineNumber: 0 |
    /// BytePositionInLine: 9"): messages give positions as editors show them, counted from 1.
    /// </summary>
    public static string WithoutPosition(JsonException e) => ReaderPosition().Replace(e.Message, "").TrimEnd();

    /// <summary>The message with the position counted from 1: "... (line 3, column 10)".</summary>
    public static string Describe(JsonException e) =>
        e.LineNumber is long line ? $"{WithoutPosition(e)} (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})" : WithoutPosition(e);

    [GeneratedRegex(@"\s*(Path: [^|]*\| )?LineNumber: \d+ \| BytePositionInLine: \d+\.?")]
    private static partial Regex ReaderPosition();

    /// <summary>
    /// Reads a whole file, refusing one larger than <paramref name="maxBytes"/>, or anything but a plain file, with an
    /// <see cref="InvalidDataException"/> (see <see cref="RegularFile"/>).
    /// </summary>
    public static byte[] ReadCapped(string path, long maxBytes) => RegularFile.ReadCapped(path, maxBytes);
}
