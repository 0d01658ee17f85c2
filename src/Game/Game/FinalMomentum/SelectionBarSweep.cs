using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// The selection bar's sweep: the pointer slides to and fro across the bar, whose three fields are bed,
/// building and DJ stage from left to right, and tells the recorder each time it enters a field. When the bar
/// appears the pointer starts at the left end and the field it starts on is reported at once, so a tap on the
/// very first frame already names what the player sees under the pointer.
/// </summary>
public sealed class SelectionBarSweep : Behaviour
{
    /// <summary>The fields from left to right; each takes a third of the bar.</summary>
    public static readonly PlatformBarAnimationEvents.Platforms[] Fields =
    {
        PlatformBarAnimationEvents.Platforms.Bed,
        PlatformBarAnimationEvents.Platforms.Building,
        PlatformBarAnimationEvents.Platforms.Dj,
    };

    public PlatformBarAnimationEvents? events;
    /// <summary>The pointer, moved across its parent's width.</summary>
    public RectTransform? pointer;
    /// <summary>Half the bar's width in canvas units: the pointer runs from −halfWidth to +halfWidth.</summary>
    public float halfWidth = 400f;
    /// <summary>Seconds for one pass from one end to the other.</summary>
    public float passSeconds = 1.2f;

    private int _field = -1;
    private float _elapsed;

    /// <summary>Where the pointer is along the bar, 0 at the left end and 1 at the right.</summary>
    public float Position { get; private set; }

    protected override void OnEnable()
    {
        Position = 0f;
        _elapsed = 0f;
        _field = -1;
        Apply();
    }

    protected override void Update()
    {
        // A ping-pong in game time, so a pause holds the pointer where it is.
        _elapsed += Time.DeltaTime;
        float pass = MathF.Max(0.05f, passSeconds);
        float t = (_elapsed / pass) % 2f;
        Position = t <= 1f ? t : 2f - t;
        Apply();
    }

    /// <summary>The field under a pointer position (0 to 1).</summary>
    public static int FieldAt(float position) => Math.Clamp((int)(position * Fields.Length), 0, Fields.Length - 1);

    private void Apply()
    {
        if (pointer is not null) pointer.AnchoredPosition = new Vector2((Position * 2f - 1f) * halfWidth, pointer.AnchoredPosition.Y);
        int field = FieldAt(Position);
        if (field == _field) return;
        _field = field;
        if (events is null) return;
        switch (Fields[field])
        {
            case PlatformBarAnimationEvents.Platforms.Bed: events.BedPlatformEvent(); break;
            case PlatformBarAnimationEvents.Platforms.Building: events.BuildingPlatformEvent(); break;
            default: events.DjPlatformEvent(); break;
        }
    }
}
