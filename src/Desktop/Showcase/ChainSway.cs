using System.Numerics;
using TressRun.Engine;

namespace TressRun.Desktop.Showcase;

/// <summary>Sways a nested bone chain like hair in the wind and pulses its thickness blend shape.</summary>
internal sealed class ChainSway : Behaviour
{
    public SkinnedMeshRenderer? Chain { get; set; }

    protected override void Update()
    {
        if (Chain is null) return;
        double t = Time.Time;
        var bones = Chain.Bones;
        for (int i = 1; i < bones.Length; i++)
        {
            float swing = (float)Math.Sin(t * 2.0 - i * 0.25) * 4f;
            bones[i].LocalRotation = Maths.Euler(new Vector3(3f, 0, swing));
        }
        if (Chain.BlendShapeCount > 0) Chain.SetBlendShapeWeight(0, 50f + 50f * (float)Math.Sin(t * 1.5));
    }
}
