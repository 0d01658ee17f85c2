using TressRun.Engine;

namespace TressRun.Content;

/// <summary>
/// Marks what a level is built of as static, so the window may draw the surfaces of one look together. A part
/// that moves, vanishes or changes its look in play only costs its place in that batch when it does: the engine
/// then takes it out. Figures are left out from the start, as their animation moves them every frame.
/// </summary>
public static class StaticMarking
{
    public static void Mark(GameObject root)
    {
        if (root.GetComponent<Animator>() is not null) return;
        for (int i = 0; i < root.ComponentCount; i++)
            if (root.GetComponentAt(i) is MeshRenderer renderer) renderer.IsStatic = true;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) Mark(t.GetChild(i).GameObject);
    }
}
