/*
 * Recurses depth-first from a canvas's transform, visiting a node's graphic before its children,
 * so a visitor that keeps its latest hit ends with the one drawn on top. Alpha, locks and press
 * state go down by value: a change at one node reaches its descendants but not its siblings. The
 * visitor goes by ref, so a struct visitor keeps its results.
 */
namespace TressRun.Engine;

/// <summary>
/// Walks a canvas's active branch in drawing order. A switched-off canvas or graphic below it hides
/// (the canvas: its whole branch); canvas groups multiply their alpha and can lock a branch.
/// </summary>
public static class UiWalker
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : IUiVisitor
    {
        if (!canvas.IsAlive || !canvas.IsActiveAndEnabled) return;
        WalkNode(canvas.Transform, canvas, 1f, true, true, 1f, default, ref visitor, isRoot: true);
    }

    private static void WalkNode<TVisitor>(Transform node, Canvas canvas, float alpha, bool interactable, bool blocks, float press, System.Numerics.Vector2 pressCentre,
        ref TVisitor visitor, bool isRoot)
        where TVisitor : IUiVisitor
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || !go.IsAlive) return;
        if (!isRoot && go.TryGetComponent<Canvas>(out var nested) && !nested.Enabled) return;
        if (go.TryGetComponent<CanvasGroup>(out var group))
        {
            // Nested groups at 0.5 and 0.5 give 0.25; with the &= below, an inner group cannot
            // unlock what an outer one locked.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        // A press still at 1 means no ancestor has set a scale, so the outermost pressed element
        // wins and nested scales do not compound.
        if (press == 1f && go.TryGetComponent<Selectable>(out var selectable) && selectable.IsPressed && selectable.Enabled && selectable.PressedScale != 1f)
        {
            press = selectable.PressedScale;
            pressCentre = selectable.RectTransform.GetRootRect(out _, out _).Center;
        }
        // A disabled graphic loses only its own visit; its children are still walked.
        if (go.TryGetComponent<Graphic>(out var graphic) && graphic.Enabled)
        {
            var rect = graphic.RectTransform.GetRootRect(out var scale, out _);
            visitor.Visit(new UiElement(graphic, canvas, rect, scale, alpha, interactable, blocks, press, pressCentre));
        }
        for (int i = 0; i < node.ChildCount; i++)
            WalkNode(node.GetChild(i), canvas, alpha, interactable, blocks, press, pressCentre, ref visitor, isRoot: false);
    }
}
