using System.Globalization;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>
/// Writes a run's input as one text line per frame in which anything changed: the frame's number, then short
/// tokens for what changed since the last line (the frame's seconds, the pointer, keys, the pad, the screen's
/// size, the window's focus). Lines are built in a buffer kept for the whole run and written to a stream, so
/// recording allocates nothing per frame.
/// </summary>
public sealed class ReplayFrameWriter
{
    private readonly Stream _stream;
    private readonly byte[] _line = new byte[4096];
    private readonly InputSample _last = new();
    private float _lastSeconds = float.NaN;
    private int _length;
    private bool _first = true;

    public ReplayFrameWriter(Stream stream) => _stream = stream;

    /// <summary>Records frame <paramref name="frame"/>: its seconds, its input, and focus (1 gained, 0 lost, -1 no change) and pause notices.</summary>
    public void Write(int frame, float seconds, InputSample input, int focus = -1, int pause = -1)
    {
        _length = 0;
        Int(frame);
        int start = _length;
        if (BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(_lastSeconds)) { Token('d'); Float(seconds); _lastSeconds = seconds; }
        if (_first || input.ScreenWidth != _last.ScreenWidth || input.ScreenHeight != _last.ScreenHeight) { Token('S'); Int(input.ScreenWidth); Comma(); Int(input.ScreenHeight); }
        if (_first || input.PointerHeld != _last.PointerHeld) { Token('P'); Int(input.PointerHeld ? 1 : 0); }
        if (input.PointerTapped) Token('T');
        if (_first || input.PointerPosition != _last.PointerPosition) { Token('@'); Vector(input.PointerPosition); }
        if (input.Scroll != _last.Scroll) { Token('w'); Float(input.Scroll); }
        Flags('K', 'k', input.KeysHeld, _last.KeysHeld, input.KeysTapped);
        if (input.PadConnected != _last.PadConnected) { Token('C'); Int(input.PadConnected ? 1 : 0); }
        if (input.PadStick != _last.PadStick) { Token('A'); Vector(input.PadStick); }
        Flags('B', 'b', input.PadHeld, _last.PadHeld, input.PadTapped);
        if (focus >= 0) { Token('F'); Int(focus); }
        if (pause >= 0) { Token('Z'); Int(pause); }
        _first = false;
        _last.CopyFrom(input);
        if (_length == start) return;
        _line[_length++] = (byte)'\n';
        _stream.Write(_line, 0, _length);
    }

    public void Flush() => _stream.Flush();

    private void Flags(char held, char tapped, bool[] now, bool[] before, bool[] taps)
    {
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] != before[i]) { Token(held); _line[_length++] = (byte)(now[i] ? '+' : '-'); Int(i); }
            if (taps[i]) { Token(tapped); Int(i); }
        }
    }

    private void Token(char c)
    {
        _line[_length++] = (byte)' ';
        _line[_length++] = (byte)c;
    }

    private void Comma() => _line[_length++] = (byte)',';

    private void Vector(Vector2 v)
    {
        Float(v.X);
        Comma();
        Float(v.Y);
    }

    // The shortest text that reads back as the same float: a replay must hand the game the very same bits.
    private void Float(float v)
    {
        v.TryFormat(_line.AsSpan(_length), out int written, "R", CultureInfo.InvariantCulture);
        _length += written;
    }

    private void Int(int v)
    {
        v.TryFormat(_line.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }
}
