namespace TressRun.Engine;

/// <summary>How fog thickens with distance: linearly from start to end, or exponentially by density.</summary>
public enum FogMode { Linear, Exponential, ExponentialSquared }
