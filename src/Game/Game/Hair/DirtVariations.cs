using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// Content preparation shared by the player's braid controller and the look-alike's checker: finding the
/// dirt objects under the braid bones and the dirt meshes under them. Builders run it, never the frame loop.
/// </summary>
public static class DirtVariations
{
    public const string Variation1Name = "Variation 1";
    public const string Variation2Name = "Variation 2";
    public const string NoBonesMessage = "Error While Dirt Variation Cache, Please First Pass Bones SkinMeshRenderer";

    /// <summary>Every child named exactly <paramref name="childName"/> of every bone, in bone then child order.</summary>
    public static List<GameObject> FindUnderBones(Transform[] bones, string childName, bool leaveInactive)
    {
        var found = new List<GameObject>();
        foreach (var bone in bones)
        {
            if (bone is null || !bone.IsAlive) continue;
            for (int c = 0; c < bone.ChildCount; c++)
            {
                var child = bone.GetChild(c);
                if (child.Name != childName) continue;
                found.Add(child.GameObject);
                if (!leaveInactive) child.GameObject.SetActive(true);
            }
        }
        return found;
    }

    /// <summary>The skinned meshes of the direct children of each object, in order.</summary>
    public static void AddChildMeshes(List<SkinnedMeshRenderer> into, GameObject? holder)
    {
        if (holder is null) return;
        var t = holder.Transform;
        for (int c = 0; c < t.ChildCount; c++)
            if (t.GetChild(c).GameObject.GetComponent<SkinnedMeshRenderer>() is { } mesh) into.Add(mesh);
    }

    /// <summary>The head dirt's meshes followed by those of the variation 1 objects.</summary>
    public static List<SkinnedMeshRenderer> Variation1Meshes(GameObject? headDirt, List<GameObject> variation1)
    {
        var list = new List<SkinnedMeshRenderer>();
        AddChildMeshes(list, headDirt);
        foreach (var holder in variation1) AddChildMeshes(list, holder);
        return list;
    }

    public static List<SkinnedMeshRenderer> Variation2Meshes(List<GameObject> variation2)
    {
        var list = new List<SkinnedMeshRenderer>();
        foreach (var holder in variation2) AddChildMeshes(list, holder);
        return list;
    }

    /// <summary>Shows the head dirt and the braid dirt set that belongs to the design: variation 2 for the double braid, else variation 1.</summary>
    public static void ShowDirtFor(int index, int doubleBraidNumber, GameObject? headDirt, List<GameObject> variation1, List<GameObject> variation2)
    {
        headDirt?.SetActive(true);
        bool doubleBraid = index == doubleBraidNumber;
        for (int i = 0; i < variation1.Count; i++) variation1[i].SetActive(!doubleBraid);
        for (int i = 0; i < variation2.Count; i++) variation2[i].SetActive(doubleBraid);
    }

    /// <summary>Sets blend shape 0 of every mesh at once.</summary>
    public static void SetAll(List<SkinnedMeshRenderer> meshes, float weight)
    {
        for (int i = 0; i < meshes.Count; i++)
            if (meshes[i] is { IsAlive: true } mesh) mesh.SetBlendShapeWeight(0, weight);
    }
}
