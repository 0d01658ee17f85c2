using System.Text;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of label texts for Raylib, kept between frames so unchanged labels cost no
/// conversion. Texts not drawn for a while are dropped.
/// </summary>
internal sealed class TextBytes
{
    private const int Limit = 512;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var b)) return b;
        if (_bytes.Count >= Limit) _bytes.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        _bytes[text] = b;
        return b;
    }
}
