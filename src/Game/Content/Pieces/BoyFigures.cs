/*
 * Builds simple standing figures from primitive shapes. Boy and Prince only choose the shirt
 * colour and whether there is a crown; Figure does the building and returns the root, which
 * carries the Animator.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Pieces;

/// <summary>The boys stage's figures: a root with an animator, feet at its origin.</summary>
internal static class BoyFigures
{
    private static readonly Color[] Shirts = { new(0.3f, 0.55f, 0.9f), new(0.35f, 0.75f, 0.45f), new(0.95f, 0.55f, 0.25f), new(0.6f, 0.4f, 0.85f) };

    /// <summary>
    /// The index wraps round the four shirts, so 5 gives 5 % 4 = 1, the green one. It must not be
    /// negative, as the remainder would then fall outside the array.
    /// </summary>
    public static GameObject Boy(GameObject parent, string name, int index) => Figure(parent, name, Shirts[index % Shirts.Length], crown: false);

    public static GameObject Prince(GameObject parent, string name) => Figure(parent, name, new Color(0.25f, 0.35f, 0.8f), crown: true);

    private static GameObject Figure(GameObject parent, string name, Color shirt, bool crown)
    {
        var root = new GameObject(name);
        // Without keeping the world pose, the new root lands on the parent's own origin and turn.
        root.Transform.SetParent(parent.Transform, false);
        var cloth = ContentMaterials.Solid(name + " Shirt", shirt);
        var skin = ContentMaterials.Solid(name + " Skin", new Color(0.96f, 0.78f, 0.64f));
        Shapes.Add(root, PrimitiveType.Capsule, "Body", new Vector3(0f, 0.85f, 0f), new Vector3(0.45f, 0.5f, 0.32f), cloth);
        Shapes.Add(root, PrimitiveType.Sphere, "Head", new Vector3(0f, 1.55f, 0f), new Vector3(0.34f), skin);
        if (crown) Shapes.Add(root, PrimitiveType.Cylinder, "Crown", new Vector3(0f, 1.78f, 0f), new Vector3(0.24f, 0.08f, 0.24f), ContentMaterials.Solid("Crown", ContentMaterials.Gold));
        root.AddComponent<Animator>();
        return root;
    }
}
