namespace TressRun.Engine;

/// <summary>How a distance beyond either end of a path maps back onto it.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Start again from the beginning.</summary>
    Loop,
    /// <summary>Run back and forth between the ends.</summary>
    Reverse,
    /// <summary>Stay at the nearest end.</summary>
    Stop,
}
