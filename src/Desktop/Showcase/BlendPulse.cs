using TressRun.Engine;

namespace TressRun.Desktop.Showcase;

/// <summary>Sweeps blend shape 0 of a skinned mesh between 0 and 100, showing and hiding what it shapes.</summary>
internal sealed class BlendPulse : Behaviour
{
    public SkinnedMeshRenderer? Target { get; set; }
    public float Speed { get; set; } = 1.2f;

    protected override void Update() =>
        Target?.SetBlendShapeWeight(0, 50f + 50f * (float)Math.Sin(Time.Time * Speed));
}
