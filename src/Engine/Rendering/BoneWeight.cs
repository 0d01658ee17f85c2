namespace TressRun.Engine;

/// <summary>
/// How one vertex of a skinned mesh follows up to four bones: indices into the renderer's bone list and the share
/// each gives, summing to 1. Unused slots have weight 0.
/// </summary>
public readonly record struct BoneWeight(int Bone0, int Bone1, int Bone2, int Bone3, float Weight0, float Weight1, float Weight2, float Weight3)
{
    /// <summary>A vertex that follows one bone alone.</summary>
    public static BoneWeight Single(int bone) => new(bone, 0, 0, 0, 1f, 0f, 0f, 0f);
}
