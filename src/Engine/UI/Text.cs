namespace TressRun.Engine;

/// <summary>
/// A text element. The host measures and draws it; the laid-out lines are kept until the text,
/// its size or its rectangle changes, so an unchanged label costs no layout per frame.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = new();
    private string? _laidText;
    private float _laidWidth, _laidHeight, _laidSize, _laidSpacing;
    private bool _laidWrap, _laidBestFit, _laidShrink;
    private int _laidMin, _laidMax;
    private ITextMeasurer? _laidMeasurer;

    public Text() => Color = new Color(0.2f, 0.2f, 0.2f);

    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Breaks lines between words at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Shrinks (or grows) the size between MinFontSize and MaxFontSize so the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public int MinFontSize { get; set; } = 10;
    public int MaxFontSize { get; set; } = 120;
    /// <summary>
    /// Without best fit, a text too big for its rectangle (a long level number, a long word) is laid out smaller,
    /// down to <see cref="MinFontSize"/>, rather than running over its neighbours.
    /// </summary>
    public bool ShrinkToFit { get; set; } = true;
    /// <summary>An edge drawn round the letters (clear for none), for text over a background that varies.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The font size of the last layout (differs from FontSize with best fit).</summary>
    public float LaidOutFontSize { get; private set; }

    /// <summary>The lines for a rectangle of the given size in canvas units.</summary>
    public IReadOnlyList<TextLine> GetLines(ITextMeasurer measurer, float width, float height)
    {
        var text = Value ?? "";
        if (ReferenceEquals(text, _laidText) && width == _laidWidth && height == _laidHeight && FontSize == _laidSize
            && LineSpacing == _laidSpacing && Wrap == _laidWrap && BestFit == _laidBestFit && MinFontSize == _laidMin
            && MaxFontSize == _laidMax && ShrinkToFit == _laidShrink && ReferenceEquals(measurer, _laidMeasurer))
            return _lines;

        if (BestFit) LaidOutFontSize = TextLayout.LayoutBestFit(text, MinFontSize, MaxFontSize, LineSpacing, width, height, Wrap, measurer, _lines);
        else
        {
            float block = TextLayout.Layout(text, FontSize, LineSpacing, width, Wrap, measurer, _lines);
            LaidOutFontSize = FontSize;
            // A rectangle without size (not laid out yet) gives nothing to fit into.
            if (ShrinkToFit && FontSize > MinFontSize && width > 0f && height > 0f && (block > height || TextLayout.Widest(_lines) > width))
                LaidOutFontSize = TextLayout.LayoutBestFit(text, MinFontSize, FontSize, LineSpacing, width, height, Wrap, measurer, _lines);
        }
        _laidText = text; _laidWidth = width; _laidHeight = height; _laidSize = FontSize; _laidSpacing = LineSpacing;
        _laidWrap = Wrap; _laidBestFit = BestFit; _laidMin = MinFontSize; _laidMax = MaxFontSize; _laidShrink = ShrinkToFit; _laidMeasurer = measurer;
        return _lines;
    }
}
