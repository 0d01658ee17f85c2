using System.Numerics;

namespace TressRun.Content.Hair;

/// <summary>
/// The rest shape of the hair chain: bones of equal length that leave the back of the head pointing down
/// and bend backward over the first bones, so long hair trails behind the girl close to the ground.
/// Low hurdles therefore meet a bone further down the hair than high ones.
/// </summary>
public sealed record HairChainShape(int BoneCount = 64, float BoneLength = 0.075f, float StartAngle = 8f, float EndAngle = 62f, int BendBones = 22)
{
    public static HairChainShape Default { get; } = new();

    /// <summary>Where bone <paramref name="index"/> sits relative to the bone before it (bone 0 relative to the holder).</summary>
    public Vector3 LocalOffset(int index)
    {
        if (index == 0) return Vector3.Zero;
        float t = BendBones <= 1 ? 1f : Math.Min(1f, (index - 1) / (float)(BendBones - 1));
        float angle = (StartAngle + (EndAngle - StartAngle) * t) * MathF.PI / 180f;
        // Measured from straight down toward the back (−z).
        return new Vector3(0f, -MathF.Cos(angle), -MathF.Sin(angle)) * BoneLength;
    }
}
