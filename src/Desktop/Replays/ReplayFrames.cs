/*
 * Turns the sparse lines of a recorded run into a full input for each frame. Parse checks the
 * lines and is the one way to get an instance; the host then calls Apply frame by frame. A line
 * holds only changes, so Apply folds them into an input state and a frame length that are kept
 * between calls, then loads the whole state into the caller's input. Frame numbers must be given
 * in rising order, and none that has a line may be skipped.
 */
using System.Globalization;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>
/// A recorded run's frames read back: for each frame, the seconds it lasted, the input to load, and the focus and
/// pause notices to give. Frames with no line of their own repeat the last input (taps do not repeat).
/// </summary>
public sealed class ReplayFrames
{
    private readonly List<(int Frame, string Tokens)> _lines;
    private readonly InputSample _state = new();
    /// <summary>
    /// Index of the first line not yet applied; it only moves forward, so an instance plays through
    /// once.
    /// </summary>
    private int _next;
    /// <summary>
    /// Holds until the first 'd' token, then keeps the latest one's value.
    /// </summary>
    private float _seconds = HostOptions.FixedFrameSeconds;

    private ReplayFrames(List<(int, string)> lines) => _lines = lines;

    /// <summary>The number of the last recorded frame.</summary>
    public int LastFrame => _lines.Count == 0 ? 0 : _lines[^1].Frame;

    public static ReplayFrames? Parse(IEnumerable<string> lines, string name, out string? error)
    {
        error = null;
        var list = new List<(int, string)>();
        int n = 1, previous = 0;
        foreach (var line in lines)
        {
            n++;
            // Blank lines still count in n; splitting a file that ends in a newline leaves one at
            // the end.
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            string number = space < 0 ? line : line[..space];
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame <= previous)
            {
                error = $"{name} line {n}: a frame line starts with a frame number above the last one";
                return null;
            }
            var tokens = space < 0 ? "" : line[(space + 1)..];
            if (!Check(tokens, out var bad))
            {
                error = $"{name} line {n}: '{bad}' is not a replay token";
                return null;
            }
            list.Add((frame, tokens));
            previous = frame;
        }
        return new ReplayFrames(list);
    }

    /// <summary>Loads frame <paramref name="frame"/>'s input and returns its seconds; focus and pause are -1 when unchanged.</summary>
    public float Apply(int frame, InputState input, out int focus, out int pause)
    {
        focus = pause = -1;
        // Taps last one frame, so they are cleared before the tokens; held keys, positions and
        // scroll stay.
        _state.PointerTapped = false;
        Array.Clear(_state.KeysTapped);
        Array.Clear(_state.PadTapped);
        // With lines for frames 3 and 7, frames 4 to 6 fall through and reuse the state. If 7 were
        // never asked for, the index would stay on it and no later line would apply.
        if (_next < _lines.Count && _lines[_next].Frame == frame)
        {
            foreach (var token in _lines[_next].Tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries)) ApplyToken(token, ref focus, ref pause);
            _next++;
        }
        input.LoadFrom(_state);
        return _seconds;
    }

    private void ApplyToken(string t, ref int focus, ref int pause)
    {
        // Nothing is checked here: the indexing and parsing rely on Check having passed the token.
        // "K+12" gives v "+12", so key 12 becomes held.
        string v = t[1..];
        switch (t[0])
        {
            case 'd': _seconds = F(v); break;
            case 'S': var size = v.Split(','); _state.ScreenWidth = I(size[0]); _state.ScreenHeight = I(size[1]); break;
            case 'P': _state.PointerHeld = v == "1"; break;
            case 'T': _state.PointerTapped = true; break;
            case '@': _state.PointerPosition = V(v); break;
            case 'w': _state.Scroll = F(v); break;
            case 'K': _state.KeysHeld[I(v[1..])] = v[0] == '+'; break;
            case 'k': _state.KeysTapped[I(v)] = true; break;
            case 'C': _state.PadConnected = v == "1"; break;
            case 'A': _state.PadStick = V(v); break;
            case 'B': _state.PadHeld[I(v[1..])] = v[0] == '+'; break;
            case 'b': _state.PadTapped[I(v)] = true; break;
            case 'F': focus = I(v); break;
            case 'Z': pause = I(v); break;
        }
    }

    // Every token is checked when the file is read, so playing it back cannot stop half-way on a bad one.
    private static bool Check(string tokens, out string bad)
    {
        foreach (var t in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bad = t;
            string v = t.Length > 1 ? t[1..] : "";
            bool ok = t[0] switch
            {
                'd' or 'w' => IsFloat(v),
                'S' => v.Split(',') is [var w, var h] && IsInt(w) && IsInt(h),
                'P' or 'C' or 'F' or 'Z' => v is "0" or "1",
                'T' => v.Length == 0,
                '@' or 'A' => v.Split(',') is [var x, var y] && IsFloat(x) && IsFloat(y),
                'K' => v.Length > 1 && v[0] is '+' or '-' && IsIndex(v[1..], InputSample.KeyCount),
                'k' => IsIndex(v, InputSample.KeyCount),
                'B' => v.Length > 1 && v[0] is '+' or '-' && IsIndex(v[1..], InputSample.PadButtonCount),
                'b' => IsIndex(v, InputSample.PadButtonCount),
                _ => false,
            };
            if (!ok) return false;
        }
        bad = "";
        return true;
    }

    /// <summary>
    /// "NaN" and "Infinity" parse as floats, so the finite test is what refuses them.
    /// </summary>
    private static bool IsFloat(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f);
    private static bool IsInt(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out _);
    /// <summary>
    /// NumberStyles.None admits no sign, so only the upper bound needs testing.
    /// </summary>
    private static bool IsIndex(string s, int count) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int i) && i < count;
    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    private static int I(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);

    private static Vector2 V(string s)
    {
        var p = s.Split(',');
        return new Vector2(F(p[0]), F(p[1]));
    }
}
