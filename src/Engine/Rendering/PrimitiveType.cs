namespace TressRun.Engine;

/// <summary>The built-in shapes. Sizes: cube 1, sphere 1 across, cylinder and capsule 2 high and 1 across,
/// plane 10 × 10 facing up, quad 1 × 1 facing −z, cone 1 high and 1 across at its base.</summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }
