using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Walks the screen canvases and hands the window boxes of what they show (texts as drawn, buttons, bars,
/// panels and icons) to the labels' yield, so no world label is drawn over them or half under them. A backdrop
/// filling most of the window is left out: such a screen hides the labels altogether.
/// </summary>
internal struct ScreenBoxes : IUiVisitor
{
    private readonly LabelYield _yield;
    private CanvasViewport _viewport;
    private readonly float _largest;
    private readonly ITextMeasurer _measurer;

    private ScreenBoxes(LabelYield yield, int width, int height, ITextMeasurer measurer)
    {
        _yield = yield;
        _viewport = default;
        _largest = 0.5f * width * height;
        _measurer = measurer;
    }

    /// <summary>Texts are measured as the screens' drawer measures them (its own measurer, so their layouts are shared).</summary>
    public static void Add(GameLoop loop, LabelYield yield, int width, int height, ITextMeasurer measurer)
    {
        var canvases = loop.GetSystem<UiSystem>().Canvases;
        var visitor = new ScreenBoxes(yield, width, height, measurer);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsRootCanvas) continue;
            visitor._viewport = canvas.GetViewport(width, height);
            UiWalker.Walk(canvas, ref visitor);
        }
    }

    public void Visit(in UiElement element)
    {
        if (element.Graphic.DrawColor.A * element.Alpha <= 0.02f) return;
        var screen = _viewport.CanvasToScreen(element.Rect);
        if (element.Graphic is Text text)
        {
            var lines = text.GetLines(_measurer, element.Rect.Width, element.Rect.Height);
            var place = TextPlacement.Of(lines, text.LaidOutFontSize, text.LineSpacing, text.Alignment, screen, _viewport.Scale * element.Scale.Y);
            screen = place.Bounds(lines);
        }
        else if (screen.Width * screen.Height > _largest) return;
        _yield.AddScreen(screen.Min, screen.Max);
    }
}
