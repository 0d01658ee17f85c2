using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Panels;

/// <summary>
/// The popup's own animation: slides down into place, stays, slides back up and removes its object (or, when
/// it is kept for the next notice, switches it off). It runs in real time, because the popup also appears on
/// the fail screen while time is frozen.
/// </summary>
public sealed class PopupSlide : Behaviour
{
    public float slideSeconds = 0.3f;
    public float staySeconds = 2f;
    /// <summary>How far above its place the popup starts and ends, in canvas units.</summary>
    public float hiddenOffset = 300f;
    /// <summary>Switched off rather than removed when done, to be shown again.</summary>
    public bool keepWhenDone;

    private RectTransform? _rect;
    private Vector2 _shownPosition;
    private float _elapsed;

    public float TotalSeconds => 2f * slideSeconds + staySeconds;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) _shownPosition = _rect.AnchoredPosition;
        Place();
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Place();
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        Place();
        if (_elapsed < TotalSeconds) return;
        if (keepWhenDone) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }

    private void Place()
    {
        if (_rect is null) return;
        float shown; // 0 hidden above, 1 in place
        if (_elapsed < slideSeconds) shown = EaseOut(_elapsed / slideSeconds);
        else if (_elapsed < slideSeconds + staySeconds) shown = 1f;
        else shown = 1f - EaseIn(MathF.Min(1f, (_elapsed - slideSeconds - staySeconds) / slideSeconds));
        _rect.AnchoredPosition = _shownPosition + new Vector2(0f, hiddenOffset * (1f - shown));
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
    private static float EaseIn(float t) => t * t;
}
