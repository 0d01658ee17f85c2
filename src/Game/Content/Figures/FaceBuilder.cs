using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Figures;

/// <summary>
/// A face on the front (+z) of a head's face sphere: eyes with a glint, brows above them, a mouth made as a closed
/// smile that the poses open into a shout or gather into a kiss, and cheeks when asked. Placed by the face's size,
/// so a bigger head gets the same face.
/// </summary>
public static class FaceBuilder
{
    public static readonly Color Eyes = new(0.14f, 0.09f, 0.08f);

    /// <summary>Builds the face under <paramref name="head"/>; returns the mouth's transform for the poses.</summary>
    public static Transform Build(GameObject head, string owner, Vector3 faceCentre, float faceRadius, Color brows, Color lips, Color? blush = null)
    {
        var eye = ContentMaterials.Solid(owner + " Eyes", Eyes);
        var glint = ContentMaterials.Solid(owner + " Eye Glint", Color.White);
        var brow = ContentMaterials.Solid(owner + " Brows", brows);
        var cheek = blush is { } b ? ContentMaterials.Solid(owner + " Blush", b) : null;
        float k = faceRadius / 0.15f;
        Vector3 At(float x, float y, float z) => faceCentre + new Vector3(x, y, z) * k;
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            Shapes.Add(head, PrimitiveType.Sphere, "Eye " + s, At(0.055f * side, -0.01f, 0.128f), new Vector3(0.042f, 0.058f, 0.03f) * k, eye);
            Shapes.Add(head, PrimitiveType.Sphere, "Eye Glint " + s, At(0.055f * side + 0.01f, 0.005f, 0.142f), new Vector3(0.015f, 0.017f, 0.01f) * k, glint);
            // Brows a little raised at their outer ends: a friendly, open look.
            Shapes.Add(head, PrimitiveType.Capsule, "Brow " + s, At(0.056f * side, 0.048f, 0.13f), new Vector3(0.016f, 0.026f, 0.012f) * k, brow,
                Maths.Euler(0f, 0f, 90f + 12f * side));
            if (cheek is not null) Shapes.Add(head, PrimitiveType.Sphere, "Cheek " + s, At(0.088f * side, -0.062f, 0.112f), new Vector3(0.048f, 0.028f, 0.02f) * k, cheek);
        }
        var mouth = Shapes.Add(head, PrimitiveType.Sphere, "Mouth", At(0f, -0.09f, 0.124f), new Vector3(0.055f, 0.018f, 0.024f) * k, ContentMaterials.Solid(owner + " Lips", lips));
        return mouth.Transform;
    }
}
