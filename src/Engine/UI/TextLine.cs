namespace TressRun.Engine;

/// <summary>One laid-out line: its characters and its width at the laid-out font size.</summary>
public readonly record struct TextLine(string Content, float Width);
