using TressRun.Desktop.UI;
using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Walks the screen canvases and hands the window boxes of their visible texts (as drawn) and buttons to the
/// labels' yield, so no world label is drawn over them.
/// </summary>
internal struct ScreenBoxes : IUiVisitor
{
    private readonly LabelYield _yield;
    private CanvasViewport _viewport;

    private ScreenBoxes(LabelYield yield)
    {
        _yield = yield;
        _viewport = default;
    }

    public static void Add(GameLoop loop, LabelYield yield, int width, int height)
    {
        var canvases = loop.GetSystem<UiSystem>().Canvases;
        var visitor = new ScreenBoxes(yield);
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
            var lines = text.GetLines(RaylibTextMeasurer.Shared, element.Rect.Width, element.Rect.Height);
            var place = TextPlacement.Of(lines, text.LaidOutFontSize, text.LineSpacing, text.Alignment, screen, _viewport.Scale * element.Scale.Y);
            screen = place.Bounds(lines);
        }
        else if (element.Graphic.TintSource is not Button) return;
        _yield.AddScreen(screen.Min, screen.Max);
    }
}
