using System.Globalization;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>
/// A simulated full-screen advert: "Advertisement" over everything, a countdown and a close button.
/// A tap anywhere else counts as a click on the advert. It runs on real time, so it also works while
/// the game is frozen. While it is up, play stands still behind it, as a phone's game does when an advert
/// sends it to the background: the runner must not run on blind under a rewarded advert taken mid-level.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Above every screen of the game and of the layer.</summary>
    public const int SortOrder = short.MaxValue;

    private static readonly string[] Numbers = new string[100];
    /// <summary>A game's overlays: those now open, and those closed and kept for its next advert.</summary>
    private sealed class Overlays
    {
        public readonly List<AdOverlay> open = new();
        public readonly List<AdOverlay> closed = new();
        public readonly Dictionary<string, string> objectNames = new();
    }

    private static List<AdOverlay> OpenIn(GameLoop loop) => loop.Local<Overlays>().open;

    private float _remaining;
    private bool _closableEarly;
    private bool _counted;
    private Action? _onClicked;
    private Action<bool>? _onClosed;
    private Text? _countdown;
    private Button? _close;
    private int _shownNumber = -1;
    private bool _open;

    /// <summary>True once the countdown has run out.</summary>
    public bool CountdownDone => _counted;

    public Button? CloseButton => _close;

    /// <summary>
    /// Shows an advert. <paramref name="onClosed"/> is told whether the countdown had run out.
    /// A rewarded advert passes <paramref name="closableEarly"/> false: it closes only after its countdown.
    /// </summary>
    public static AdOverlay Show(string name, float countdownSeconds, bool closableEarly, Action onClicked, Action<bool> onClosed)
    {
        var overlay = TakeClosed(GameLoop.Current);
        if (overlay is null)
        {
            var root = new GameObject(ObjectName(name));
            GameObject.DontDestroyOnLoad(root);
            overlay = root.AddComponent<AdOverlay>();
            overlay.Build();
        }
        else
        {
            overlay.GameObject.Name = ObjectName(name);
            overlay.GameObject.SetActive(true);
        }
        overlay._remaining = MathF.Max(0f, countdownSeconds);
        overlay._closableEarly = closableEarly;
        overlay._onClicked = onClicked;
        overlay._onClosed = onClosed;
        overlay._counted = false;
        overlay._shownNumber = -1;
        overlay.FreezePlay();
        overlay.Refresh();
        return overlay;
    }

    // A closed overlay is switched off and kept, so each advert of a session shows the same screen again
    // instead of building one: an advert every few seconds of play would otherwise build and drop a screen each time.
    private static AdOverlay? TakeClosed(GameLoop? loop)
    {
        if (loop is null) return null;
        var closed = loop.Local<Overlays>().closed;
        for (int i = closed.Count - 1; i >= 0; i--)
        {
            var overlay = closed[i];
            closed.RemoveAt(i);
            if (overlay.IsAlive) return overlay;
        }
        return null;
    }

    private static string ObjectName(string name)
    {
        var names = LoopLocal<Overlays>.Value.objectNames;
        if (!names.TryGetValue(name, out var objectName)) names[name] = objectName = "SDK~Ad Overlay " + name;
        return objectName;
    }

    // The time scale is left to the game: a change it makes meanwhile (the fail screen freezing) still holds afterwards.
    private void FreezePlay()
    {
        _open = true;
        OpenIn(Loop).Add(this);
        Time.Suspended = true;
    }

    private AdOverlay? OtherOpenOverlay()
    {
        foreach (var overlay in OpenIn(Loop))
            if (overlay._open && !ReferenceEquals(overlay, this) && overlay.IsAlive) return overlay;
        return null;
    }

    /// <summary>Whether an advert is up in the loop, without searching its objects.</summary>
    public static bool IsShowing(GameLoop loop)
    {
        foreach (var overlay in OpenIn(loop))
            if (overlay.IsAlive && overlay.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        var overlays = Loop.Local<Overlays>();
        overlays.open.Remove(this);
        overlays.closed.Remove(this);
    }

    private void Build()
    {
        var canvas = UiFactory.CreateCanvas("Canvas", SortOrder, Transform);
        var back = UiFactory.CreateButton("Advert", canvas.Transform, new Color(0.08f, 0.08f, 0.12f, 1f));
        back.RectTransform.Stretch();
        // The advert's body opens the advertiser's page: keys and pads reach only its close button.
        back.Focusable = false;
        back.GameObject.AddComponent<ScreenCover>();
        back.OnClick.AddListener(() => _onClicked?.Invoke());
        UiFactory.CreateText("Title", back.Transform, "Advertisement", 96, Color.White).PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 200));
        _countdown = UiFactory.CreateText("Countdown", back.Transform, "", 56, Color.White).PlaceAt(new Vector2(1, 1), new Vector2(-260, -100), new Vector2(120, 120));
        _close = UiFactory.CreateButton("Close Button", back.Transform, new Color(1f, 1f, 1f, 0.9f), "X", 64, Color.Black)
            .PlaceAt(new Vector2(1, 1), new Vector2(-100, -100), new Vector2(120, 120));
        _close.OnClick.AddListener(Close);
        _close.IsCancel = true;
        _close.IsDefaultFocus = true;
    }

    protected override void Update()
    {
        if (_counted) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            _counted = true;
        }
        Refresh();
        if (_counted && SimulatedAdOptions.Autoplay) Close();
    }

    private void Refresh()
    {
        if (_close is not null) _close.GameObject.SetActive(_closableEarly || _counted);
        if (_countdown is null) return;
        int number = _counted ? 0 : Math.Min(Numbers.Length - 1, (int)MathF.Ceiling(_remaining));
        if (number == _shownNumber) return;
        _shownNumber = number;
        _countdown.Value = number == 0 ? "" : Numbers[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the advert, if it may be closed now.</summary>
    public void Close()
    {
        if (!IsAlive || (!_closableEarly && !_counted)) return;
        var closed = _onClosed;
        _onClosed = null;
        _onClicked = null;
        _open = false;
        OpenIn(Loop).Remove(this);
        // Play goes on before the caller hears of the close; an advert still over it keeps play still.
        if (OtherOpenOverlay() is null) Time.Suspended = false;
        GameObject.SetActive(false);
        Loop.Local<Overlays>().closed.Add(this);
        closed?.Invoke(_counted);
    }

    /// <summary>A tap on the advert itself.</summary>
    public void Click() => _onClicked?.Invoke();
}
