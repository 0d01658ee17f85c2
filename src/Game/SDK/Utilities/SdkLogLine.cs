using System.Globalization;
using TressRun.Engine;
using TressRun.SDK.Services;

namespace TressRun.SDK.Utilities;

/// <summary>
/// One line of the layer's log being joined, in a character buffer kept per thread and reused for every line. With
/// logs off, <see cref="Begin"/> hands out a line that ignores what it is given, so nothing is formatted.
/// </summary>
public sealed class SdkLogLine
{
    [ThreadStatic] private static SdkLogLine? _current;
    private static readonly SdkLogLine Off = new() { _off = true };

    private char[] _buffer = new char[512];
    private int _length;
    private LogLevel _level;
    private bool _off;

    internal static SdkLogLine Begin(LogLevel level, bool logsOn)
    {
        if (!logsOn) return Off;
        var line = _current ??= new SdkLogLine();
        line._level = level;
        line._length = 0;
        return line.Append(SDKLogs.Prefix);
    }

    public SdkLogLine Append(string? text) => Append(text.AsSpan());

    public SdkLogLine Append(ReadOnlySpan<char> text)
    {
        if (_off) return this;
        Room(text.Length);
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
        return this;
    }

    public SdkLogLine Append(int value)
    {
        if (_off) return this;
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, default, CultureInfo.InvariantCulture)) Room(_buffer.Length);
        _length += written;
        return this;
    }

    /// <summary>The advert's one-line form, as its text form reads; a missing advert adds nothing.</summary>
    public SdkLogLine Append(AdInfo? ad)
    {
        if (_off || ad is null) return this;
        int written;
        while (!ad.TryFormat(_buffer.AsSpan(_length), out written)) Room(_buffer.Length);
        _length += written;
        return this;
    }

    public SdkLogLine Append(AdError error)
    {
        if (_off) return this;
        int written;
        while (!error.TryFormat(_buffer.AsSpan(_length), out written)) Room(_buffer.Length);
        _length += written;
        return this;
    }

    /// <summary>Writes the line to the log.</summary>
    public void Show()
    {
        if (_off) return;
        Log.Write(_level, _buffer.AsSpan(0, _length));
        _length = 0;
    }

    private void Room(int more)
    {
        if (_buffer.Length - _length >= more) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
    }
}
