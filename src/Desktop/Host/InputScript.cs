using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// Timed input read from a file, so a run can be steered without hands (screenshots of any screen, checks).
/// Each line is "FRAME ACTION ...": press X Y, move X Y, release, tap X Y (press, release two frames later),
/// key NAME down|up, type TEXT (characters typed, as into a text field), wheel N (mouse wheel notches), size W H (resize the window to W x H pixels), pad axis X|Y VALUE (the left stick, -1 to 1),
/// pad button NAME down|up, fullscreen (switch full screen on or off, as F11 does). X and Y of the pointer are fractions of the window (0 to 1 from the top-left). '#'
/// starts a comment. A script that names the pad drives a pad of its own, so no device is needed.
/// </summary>
public sealed class InputScript
{
    private readonly record struct Step(int Frame, string Action, float X, float Y, KeyCode Key, bool Down, PadButton Button = default, string Text = "");

    private readonly List<Step> _steps;
    private int _next;

    private InputScript(List<Step> steps) => _steps = steps;

    public static InputScript? Load(string path, out string? error)
    {
        error = null;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"input script '{path}' cannot be read: {e.Message}";
            return null;
        }
        return Parse(lines, Path.GetFileName(path), out error);
    }

    public static InputScript? Parse(IReadOnlyList<string> lines, string name, out string? error)
    {
        error = null;
        var steps = new List<Step>();
        for (int n = 0; n < lines.Count; n++)
        {
            var text = lines[n];
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = $"{name} line {n + 1}";
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                error = $"{where}: a line starts with a frame number of at least 1";
                return null;
            }
            string action = parts.Length > 1 ? parts[1] : "";
            switch (action)
            {
                case "press" or "move" or "tap":
                    if (parts.Length != 4 || !Fraction(parts[2], out var x) || !Fraction(parts[3], out var y))
                    {
                        error = $"{where}: '{action}' needs X and Y between 0 and 1";
                        return null;
                    }
                    if (action == "tap")
                    {
                        steps.Add(new Step(frame, "press", x, y, KeyCode.None, false));
                        steps.Add(new Step(frame + 2, "release", x, y, KeyCode.None, false));
                    }
                    else steps.Add(new Step(frame, action, x, y, KeyCode.None, false));
                    break;
                case "release" or "fullscreen":
                    steps.Add(new Step(frame, action, 0, 0, KeyCode.None, false));
                    break;
                case "size":
                    if (parts.Length != 4 || !Pixels(parts[2], out var width) || !Pixels(parts[3], out var height))
                    {
                        error = $"{where}: 'size' needs a width and a height in pixels ({MinWindowSide} to {MaxWindowSide})";
                        return null;
                    }
                    steps.Add(new Step(frame, action, width, height, KeyCode.None, false));
                    break;
                case "key":
                    if (parts.Length != 4 || !Enum.TryParse<KeyCode>(parts[2], ignoreCase: true, out var key) || parts[3] is not ("down" or "up"))
                    {
                        error = $"{where}: 'key' needs a key name ({string.Join(", ", Enum.GetNames<KeyCode>())}) and down or up";
                        return null;
                    }
                    steps.Add(new Step(frame, action, 0, 0, key, parts[3] == "down"));
                    break;
                case "type":
                    if (parts.Length < 3)
                    {
                        error = $"{where}: 'type' needs the text to type";
                        return null;
                    }
                    steps.Add(new Step(frame, action, 0, 0, KeyCode.None, false, Text: string.Join(' ', parts[2..])));
                    break;
                case "wheel":
                    if (parts.Length != 3 || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) || !(MathF.Abs(notches) <= 100f))
                    {
                        error = $"{where}: 'wheel' needs the notches to turn the mouse wheel (-100 to 100, forward positive)";
                        return null;
                    }
                    steps.Add(new Step(frame, action, notches, 0, KeyCode.None, false));
                    break;
                case "pad":
                    if (!ParsePad(parts, out var padStep, out var padError))
                    {
                        error = $"{where}: {padError}";
                        return null;
                    }
                    steps.Add(padStep with { Frame = frame });
                    break;
                default:
                    error = $"{where}: unknown action '{action}' (press, move, release, tap, key, type, wheel, size, pad, fullscreen)";
                    return null;
            }
        }
        // Stable, so the lines of one frame keep the order they have in the file.
        return new InputScript(steps.OrderBy(s => s.Frame).ToList());
    }

    public const int MinWindowSide = 100, MaxWindowSide = 8192;

    private static bool ParsePad(string[] parts, out Step step, out string error)
    {
        step = default;
        error = "'pad' needs 'axis X|Y VALUE' (VALUE from -1 to 1) or 'button NAME down|up' "
            + $"(NAME one of {string.Join(", ", Enum.GetNames<PadButton>())})";
        if (parts.Length != 5) return false;
        if (parts[2] == "axis")
        {
            bool isX = parts[3].Equals("x", StringComparison.OrdinalIgnoreCase);
            if (!isX && !parts[3].Equals("y", StringComparison.OrdinalIgnoreCase)) return false;
            if (!float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= -1f && value <= 1f)) return false;
            step = new Step(0, isX ? "pad-x" : "pad-y", value, 0, KeyCode.None, false);
            return true;
        }
        if (parts[2] != "button" || parts[4] is not ("down" or "up")) return false;
        if (!Enum.TryParse<PadButton>(parts[3], ignoreCase: true, out var button) || !Enum.IsDefined(button)) return false;
        step = new Step(0, "pad-button", 0, 0, KeyCode.None, parts[4] == "down", button);
        return true;
    }

    private static bool Pixels(string s, out float v)
    {
        bool ok = int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= MinWindowSide && n <= MaxWindowSide;
        v = n;
        return ok;
    }

    private static bool Fraction(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= 0f && v <= 1f;

    /// <summary>Applies the steps of this frame on top of whatever the devices gave.</summary>
    public void Apply(int frame, InputState input)
    {
        // Releases put off from the frame before come first: that frame showed the press.
        _pressedNow.Clear();
        _padPressedNow.Clear();
        _pointerPressedNow = false;
        for (int i = 0; i < _deferred.Count; i++) Run(_deferred[i], input);
        _deferred.Clear();
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var s = _steps[_next++];
            // A press and its release in one frame would cancel out unseen: the release waits for the next frame.
            bool releasesAPressOfThisFrame = (s.Action == "release" && _pointerPressedNow) || (s.Action == "key" && !s.Down && _pressedNow.Contains(s.Key))
                || (s.Action == "pad-button" && !s.Down && _padPressedNow.Contains(s.Button));
            if (releasesAPressOfThisFrame) _deferred.Add(s);
            else Run(s, input);
        }
        // Keep held state against the device feed, which would otherwise report the mouse as up; once placed,
        // the scripted pointer also stays where it is, so the system cursor (wherever the display put it) does
        // not hover a button between steps.
        if (_held) input.SetPointer(true, _position);
        else if (_placed) input.SetPointerPosition(_position);
        foreach (var k in _keysDown) input.SetKey(k, true);
        if (!_padUsed) return;
        input.SetPadConnected(true);
        input.SetPadStick(_stick);
        foreach (var b in _padDown) input.SetPadButton(b, true);
    }

    private void Run(Step s, InputState input)
    {
        var p = new Vector2(s.X * input.ScreenWidth, s.Y * input.ScreenHeight);
        switch (s.Action)
        {
            case "press": input.SetPointer(true, p); _held = true; _position = p; _placed = true; _pointerPressedNow = true; break;
            case "move": input.SetPointer(_held, p); _position = p; _placed = true; break;
            case "release": input.SetPointer(false, _position); _held = false; break;
            case "key":
                // Without a window nothing else ever lets a key go: the release is the script's to make.
                if (s.Down) { _keysDown.Add(s.Key); _pressedNow.Add(s.Key); }
                else { _keysDown.Remove(s.Key); input.SetKey(s.Key, false); }
                break;
            case "size": _windowSize = ((int)s.X, (int)s.Y); break;
            case "type": foreach (var c in s.Text) input.AddTyped(c); break;
            case "wheel": input.Scroll += s.X; break;
            case "fullscreen": _toggleFullScreen = true; break;
            case "pad-x": _padUsed = true; _stick.X = s.X; break;
            case "pad-y": _padUsed = true; _stick.Y = s.X; break;
            case "pad-button":
                _padUsed = true;
                if (s.Down) { _padDown.Add(s.Button); _padPressedNow.Add(s.Button); }
                else { _padDown.Remove(s.Button); input.SetPadButton(s.Button, false); }
                break;
        }
    }

    /// <summary>The window size a "size" step asked for since the last call, once; the host resizes its window.</summary>
    public (int Width, int Height)? TakeWindowSize()
    {
        var size = _windowSize;
        _windowSize = null;
        return size;
    }

    private (int Width, int Height)? _windowSize;
    private bool _toggleFullScreen;

    /// <summary>Whether a "fullscreen" step asked since the last call to switch full screen on or off; the host does.</summary>
    public bool TakeFullScreenToggle()
    {
        bool toggle = _toggleFullScreen;
        _toggleFullScreen = false;
        return toggle;
    }
    private bool _held;
    private bool _placed;
    private Vector2 _position;
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<PadButton> _padDown = new();
    private Vector2 _stick;
    private bool _padUsed;
    private readonly HashSet<KeyCode> _pressedNow = new();
    private readonly HashSet<PadButton> _padPressedNow = new();
    private bool _pointerPressedNow;
    private readonly List<Step> _deferred = new();
}

/// <summary>Applies an input script after the devices were read.</summary>
internal sealed class InputScriptModule : IDesktopModule
{
    private readonly InputScript _script;
    private int _frame;

    public InputScriptModule(InputScript script) => _script = script;

    public void BeforeTick(GameLoop loop, InputState input)
    {
        _script.Apply(++_frame, input);
        // The window manager (or Xvfb) answers the resize before a later frame, where the input reads the new size.
        if (_script.TakeWindowSize() is { } size) Raylib.SetWindowSize(size.Width, size.Height);
        if (_script.TakeFullScreenToggle()) Raylib.ToggleBorderlessWindowed();
    }
    public void DrawOverlay(GameLoop loop, int width, int height) { }
    public void Dispose() { }
}
