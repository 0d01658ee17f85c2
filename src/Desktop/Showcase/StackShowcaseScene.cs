using System.Numerics;
using TressRun.Engine;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>
/// The page of resting boxes (<c>--showcase stack</c>): five cubes dropped one above the other onto the ground, and
/// a cube turned 45 degrees and one turned 10 degrees dropped onto fixed cubes. After a few seconds each rests on
/// the one below at its full height and sleeps.
/// </summary>
public static class StackShowcaseScene
{
    public const string PageName = "stack";

    public static void Register(GameLoop loop) => loop.Scenes.Register("Stack Showcase", Build);

    public static void Build(Scene scene)
    {
        ShowcaseParts.SkyAndCamera(scene, new Vector3(0.2f, 3.2f, -11.5f), new Vector3(0.2f, 2.3f, 0f));
        var ground = ShowcaseParts.Shape(PrimitiveType.Cube, "Ground", new Vector3(0f, -0.25f, 2f), new Vector3(12f, 0.5f, 10f), new Color(0.85f, 0.9f, 0.85f));
        ground.AddComponent<BoxCollider>();

        for (int k = 0; k < 5; k++)
        {
            // A little apart and a little off the one below, as a hand would stack them.
            float shade = k / 4f;
            Body($"Stacked {k + 1}", new Vector3(-1.6f + 0.04f * k, 0.55f + 1.1f * k, -0.03f * k), Quaternion.Identity,
                new Color(0.95f - 0.5f * shade, 0.45f + 0.2f * shade, 0.35f + 0.6f * shade));
        }
        ShowcaseParts.Label(new Vector3(-1.6f, 5.6f, 0f), "five boxes", 0.35f);

        OnFixedCube(0.5f, 45f);
        OnFixedCube(2.2f, 10f);
    }

    private static void OnFixedCube(float x, float degrees)
    {
        var below = ShowcaseParts.Shape(PrimitiveType.Cube, $"Fixed {degrees}", new Vector3(x, 0.5f, 0f), Vector3.One, new Color(0.6f, 0.6f, 0.7f));
        below.AddComponent<BoxCollider>();
        Body($"Turned {degrees}", new Vector3(x, 1.7f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f), new Color(0.95f, 0.8f, 0.3f));
        ShowcaseParts.Label(new Vector3(x, 2.6f, 0f), $"{degrees:0} degrees", 0.3f);
    }

    private static void Body(string name, Vector3 position, Quaternion rotation, Color color)
    {
        var box = ShowcaseParts.Shape(PrimitiveType.Cube, name, position, Vector3.One, color);
        box.Transform.Rotation = rotation;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
    }
}
