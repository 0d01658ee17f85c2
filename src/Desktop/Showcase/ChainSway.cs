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
        float t = Time.Time;
        var bones = Chain.Bones;
        for (int i = 1; i < bones.Length; i++)
        {
            float swing = MathF.Sin(t * 2f - i * 0.25f) * 4f;
            bones[i].LocalRotation = Maths.Euler(new Vector3(3f, 0, swing));
        }
        if (Chain.BlendShapeCount > 0) Chain.SetBlendShapeWeight(0, 50f + 50f * MathF.Sin(t * 1.5f));
    }
}
