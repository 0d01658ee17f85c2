namespace TressRun.Game.Hair;

/// <summary>Which physics collider a hair bone collider takes its shape from.</summary>
public enum ColliderType
{
    Auto = 0,
    Sphere = 1,
    Capsule = 2,
    Box = 3,
    Mesh = 4,
}
