namespace TressRun.Engine;

/// <summary>How a rotation tween given in Euler angles travels to its end.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shorter way round, never more than 180 degrees.</summary>
    Shortest,
    /// <summary>Each angle travels the full difference, so 0 to 720 turns twice.</summary>
    Beyond360,
}
