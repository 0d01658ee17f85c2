/*
 * Alignment choices for a TextLabel's text.
 */
namespace TressRun.Engine;

/// <summary>
/// The zero value is Left, yet new labels start at Center.
/// </summary>
public enum TextAlignment { Left, Center, Right }
