namespace TressRun.Engine;

/// <summary>Receives the visible graphics of a canvas in drawing order (parents before children, siblings in order).</summary>
public interface IUiVisitor
{
    void Visit(in UiElement element);
}
