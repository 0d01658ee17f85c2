using System.Numerics;
using System.Text;
using TressRun.Engine;

namespace TressRun.SDK.Utilities;

/// <summary>
/// A small on-screen log: the last lines written to the engine log, over everything else. The back-quote
/// key shows and hides it.
/// </summary>
public sealed class DebugConsole : Behaviour, ILogSink
{
    public const string TemplateName = "SDK~Debug Console";
    public const KeyCode ToggleKey = KeyCode.BackQuote;
    public const int MaxLines = 14;

    // The last lines, as level and a copy of their characters in slots reused round a ring, joined only when the
    // panel shows them: a line logged in play (often formatted into a reused buffer) makes no string here.
    private readonly LogLevel[] _levels = new LogLevel[MaxLines];
    private readonly char[]?[] _texts = new char[]?[MaxLines];
    private readonly int[] _lengths = new int[MaxLines];
    private int _first;
    private int _count;
    private readonly object _gate = new();
    private bool _dirty;
    private GameObject? _panel;
    private Text? _text;

    public static readonly ObjectTemplate Template = new(TemplateName, root =>
    {
        var console = root.AddComponent<DebugConsole>();
        var canvas = UiFactory.CreateCanvas("Canvas", DialogLayout.DialogSortOrder + 900, root.Transform);
        var back = UiFactory.CreateImage("Background", canvas.Transform, new Color(0, 0, 0, 0.7f));
        back.RaycastTarget = false;
        back.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -380), new Vector2(0, 760));
        console._text = UiFactory.CreateText("Lines", back.Transform, "", 26, Color.White, TextAnchor.UpperLeft);
        console._text.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40, -40));
        console._panel = canvas.GameObject;
        console._panel.SetActive(false);
    });

    public bool Visible => _panel is not null && _panel.ActiveSelf;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        // Only its own game's lines: a game played beside it shows its lines on its own console.
        Log.AddGameSink(Loop, this);
    }

    protected override void OnDestroy() => Log.RemoveGameSink(Loop, this);

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        // Lines may come from any thread; the label is refreshed on the main thread.
        lock (_gate)
        {
            int slot = (_first + _count) % MaxLines;
            if (_count == MaxLines) _first = (_first + 1) % MaxLines;
            else _count++;
            var text = _texts[slot];
            if (text is null || text.Length < message.Length)
                _texts[slot] = text = new char[Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)message.Length))];
            message.CopyTo(text);
            _levels[slot] = level;
            _lengths[slot] = message.Length;
            _dirty = true;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) _panel?.SetActive(!Visible);
        if (!_dirty || !Visible || _text is null) return;
        var builder = new StringBuilder();
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                int slot = (_first + i) % MaxLines;
                builder.Append(Log.Prefix(_levels[slot])).Append(_texts[slot]!, 0, _lengths[slot]).AppendLine();
            }
            _dirty = false;
        }
        _text.Value = builder.ToString();
    }
}
