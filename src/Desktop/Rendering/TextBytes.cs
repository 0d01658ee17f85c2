using System.Text;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// A zero-terminated UTF-8 copy of a label's text for Raylib, written into one buffer reused for every label:
/// a label whose number changes in play (a new length, a new count) makes no copy of its own.
/// </summary>
internal sealed class TextBytes
{
    private byte[] _buffer = new byte[256];

    /// <summary>Makes room now for <paramref name="text"/>, so encoding it later grows nothing.</summary>
    public void Reserve(string? text)
    {
        if (text is null) return;
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < most) _buffer = new byte[Math.Max(most, 2 * _buffer.Length)];
    }

    /// <summary>The text's bytes, valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        Reserve(text);
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, _buffer, 0);
        _buffer[n] = 0;
        return _buffer;
    }
}
