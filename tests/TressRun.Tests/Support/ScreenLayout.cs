using System.Text;
using TressRun.Engine;

namespace TressRun.Tests.Support;

/// <summary>
/// What the screens of a loop show at one window size, as the window draws them: every visible text's drawn
/// rectangle, colour and edge, and the images drawn before it. It finds texts that leave the window, texts that
/// overlap, and texts that read at less than 4.5:1 against what lies behind them (the world behind a dim is
/// taken as both white and black, since either may show there).
/// </summary>
public sealed class ScreenLayout
{
    private readonly List<Entry> _entries = new();

    private readonly record struct Entry(string Name, UiRect Box, Color Color, Text? Text, bool Picture, int Order);

    private ScreenLayout() { }

    public static ScreenLayout Of(GameLoop loop, int width, int height, ITextMeasurer measurer)
    {
        var layout = new ScreenLayout();
        var canvases = loop.GetSystem<UiSystem>().Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsRootCanvas) continue;
            var visitor = new Collector(layout._entries, canvas.GetViewport(width, height), measurer);
            UiWalker.Walk(canvas, ref visitor);
        }
        return layout;
    }

    /// <summary>The visible texts: not see-through, not empty, not hidden under an opaque image drawn after them.</summary>
    public IEnumerable<(string Name, string Value, UiRect Box)> Texts()
    {
        foreach (var e in _entries)
            if (IsShownText(e)) yield return (e.Name, e.Text!.Value, e.Box);
    }

    public List<string> Problems(int width, int height)
    {
        var problems = new List<string>();
        var texts = _entries.Where(IsShownText).ToList();
        const float slack = 0.5f;
        foreach (var t in texts)
            if (t.Box.X < -slack || t.Box.Y < -slack || t.Box.XMax > width + slack || t.Box.YMax > height + slack)
                problems.Add($"'{t.Text!.Value}' ({t.Name}) leaves the window: {Describe(t.Box)}");
        for (int a = 0; a < texts.Count; a++)
        for (int b = a + 1; b < texts.Count; b++)
        {
            var x = texts[a].Box;
            var y = texts[b].Box;
            float w = MathF.Min(x.XMax, y.XMax) - MathF.Max(x.X, y.X), h = MathF.Min(x.YMax, y.YMax) - MathF.Max(x.Y, y.Y);
            if (w > 1f && h > 1f)
                problems.Add($"'{texts[a].Text!.Value}' ({texts[a].Name}) and '{texts[b].Text!.Value}' ({texts[b].Name}) overlap: {Describe(x)} and {Describe(y)}");
        }
        foreach (var t in texts)
        {
            float ratio = ContrastOf(t);
            if (ratio < Contrast.Readable) problems.Add($"'{t.Text!.Value}' ({t.Name}) reads at {ratio:0.00}:1");
        }
        return problems;
    }

    private bool IsShownText(Entry e)
    {
        if (e.Text is null || string.IsNullOrWhiteSpace(e.Text.Value) || e.Color.A <= 0.02f || e.Box.Width <= 0f) return false;
        foreach (var other in _entries)
            if (other.Order > e.Order && other.Text is null && other.Color.A >= 0.95f && Contains(other.Box, e.Box)) return false;
        return true;
    }

    // The letters against the images under their middle, over a world of white and of black; an edge round them
    // is enough alone.
    private float ContrastOf(Entry t)
    {
        if (t.Text!.Outline.A >= 0.95f) return Contrast.Ratio(t.Color.WithAlpha(1f), t.Text.Outline);
        var middle = t.Box.Center;
        float worst = float.MaxValue;
        foreach (var world in new[] { Color.White, Color.Black })
        {
            var below = world;
            foreach (var image in _entries)
            {
                if (image.Order >= t.Order || image.Text is not null || !image.Box.Contains(middle)) continue;
                // A picture's colours are its own: over one, what lies behind is as unknown as the world.
                below = image.Picture ? world : Contrast.Over(image.Color, below);
            }
            worst = MathF.Min(worst, Contrast.Ratio(Contrast.Over(t.Color, below), below));
        }
        return worst;
    }

    private static bool Contains(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static string Describe(UiRect r) => $"({r.X:0},{r.Y:0})-({r.XMax:0},{r.YMax:0})";

    private static string PathOf(GameObject go)
    {
        var path = new StringBuilder(go.Name);
        for (var t = go.Transform.Parent; t is not null && path.Length < 120; t = t.Parent) path.Insert(0, t.GameObject.Name + "/");
        return path.ToString();
    }

    private struct Collector : IUiVisitor
    {
        private readonly List<Entry> _entries;
        private readonly CanvasViewport _viewport;
        private readonly ITextMeasurer _measurer;

        public Collector(List<Entry> entries, CanvasViewport viewport, ITextMeasurer measurer)
        {
            _entries = entries;
            _viewport = viewport;
            _measurer = measurer;
        }

        public void Visit(in UiElement element)
        {
            var color = element.Graphic.DrawColor;
            color = color.WithAlpha(color.A * element.Alpha);
            if (color.A <= 0.002f) return;
            var box = _viewport.CanvasToScreen(element.Rect);
            var name = PathOf(element.Graphic.GameObject);
            switch (element.Graphic)
            {
                case Text text:
                {
                    var lines = text.GetLines(_measurer, element.Rect.Width, element.Rect.Height);
                    var place = TextPlacement.Of(lines, text.LaidOutFontSize, text.LineSpacing, text.Alignment, box, _viewport.Scale * element.Scale.Y);
                    _entries.Add(new Entry(name, place.Bounds(lines), color, text, false, _entries.Count));
                    break;
                }
                case Image image:
                    // A partly filled bar or timer covers only its share; its full box would overstate what lies under a text.
                    if (image.Type == ImageType.Filled && image.FillAmount < 1f) return;
                    _entries.Add(new Entry(name, box, color, null, image.Sprite is not null, _entries.Count));
                    break;
            }
        }
    }
}
