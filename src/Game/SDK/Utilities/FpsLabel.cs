using System.Numerics;
using TressRun.Engine;

namespace TressRun.SDK.Utilities;

/// <summary>A frame-rate label in the top-right corner, shown and hidden with the debug console's key.</summary>
public sealed class FpsLabel : Behaviour
{
    private const float Interval = 0.5f;
    /// <summary>
    /// Indexed by rate: 241 slots cover 0 to 240, and Update clamps to that range.
    /// </summary>
    private static readonly string[] Labels = new string[241];

    private GameObject? _canvas;
    private Text? _text;
    private float _elapsed;
    private int _frames;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        var canvas = UiFactory.CreateCanvas("Canvas", DialogLayout.DialogSortOrder + 901, Transform);
        _text = UiFactory.CreateText("FPS", canvas.Transform, "FPS", 32, new Color(0.2f, 1f, 0.2f), TextAnchor.MiddleRight);
        _text.PlaceAt(new Vector2(1, 1), new Vector2(-130, -40), new Vector2(240, 60));
        _canvas = canvas.GameObject;
        _canvas.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(DebugConsole.ToggleKey)) _canvas?.SetActive(!_canvas.ActiveSelf);
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Interval) return;
        // The elapsed time is at least Interval here, so the divisor is never zero. 31 frames in
        // 0.51 s show 61.
        int fps = Math.Clamp((int)MathF.Round(_frames / _elapsed), 0, Labels.Length - 1);
        _frames = 0;
        _elapsed = 0f;
        // Each number's text is made once, so the label costs nothing in steady state.
        if (_text is not null) _text.Value = Labels[fps] ??= "FPS " + fps;
    }
}
