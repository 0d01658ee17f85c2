using System.Numerics;

namespace TressRun.Content.Bodies;

/// <summary>
/// A joint of a body: its parent (−1 for the root), where it sits in the parent's frame when the body stands at
/// rest, and how it is turned (degrees, as <c>Maths.Euler</c>) in the pose the surface is made in: limbs held
/// apart there, so no two of them melt together.
/// </summary>
public readonly record struct BodyJoint(string Name, int Parent, Vector3 Rest, Vector3 BindTurn = default);
