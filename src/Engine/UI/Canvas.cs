using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The root of a screen. Screen canvases lay out their children in a portrait reference area
/// (1080 x 1920 units by default) that is scaled to the window; canvases with a higher sort order
/// are drawn over lower ones and take the pointer first. A canvas nested inside another is laid out
/// as a plain element; switching any canvas off hides everything under it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    private int _sortOrder;
    private UiSystem? _system;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; _system?.MarkOrderDirty(); }
    }
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;
    /// <summary>With MatchWidthOrHeight: 0 follows the window's width, 1 its height.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>The camera the canvas is drawn for; kept for code that maps world points onto the canvas.</summary>
    public Component? WorldCamera { get; set; }

    /// <summary>Registration order, so canvases of equal sort order keep a stable order.</summary>
    internal long Sequence { get; set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !_rect.IsAlive)
            {
                _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
                _rect.OwnerCanvas = this;
            }
            return _rect;
        }
    }

    /// <summary>True when no other screen element contains this canvas.</summary>
    public bool IsRootCanvas => RectTransform.ParentRect is null;

    /// <summary>The canvas area in canvas units for the current window (world canvases: their size delta).</summary>
    public Vector2 CanvasSize => RenderMode == CanvasRenderMode.WorldSpace ? RectTransform.SizeDelta : Viewport.CanvasSize;

    /// <summary>The mapping to the window size that the input last reported.</summary>
    public CanvasViewport Viewport
    {
        get
        {
            var input = Loop.Input;
            return GetViewport(input.ScreenWidth, input.ScreenHeight);
        }
    }

    public CanvasViewport GetViewport(float screenWidth, float screenHeight) =>
        CanvasViewport.Compute(ScaleMode, ReferenceResolution, MatchWidthOrHeight, screenWidth, screenHeight, RectTransform.Pivot);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        _system = Loop.GetSystem<UiSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }
}
