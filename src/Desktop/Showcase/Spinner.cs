using System.Numerics;
using TressRun.Engine;

namespace TressRun.Desktop.Showcase;

/// <summary>Turns its object steadily about an axis of its own.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 45, 0);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
