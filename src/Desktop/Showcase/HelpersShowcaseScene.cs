/*
 * Builds a demonstration page of small colour and object helpers, each exhibit in its own part of
 * one scene. Register hands Build to the loop's scene list under a display name. Build makes the
 * sky, camera and ground, then calls one private method per exhibit, which creates its objects,
 * attaches the component it demonstrates and adds a caption. The exhibits share only the camera,
 * passed to the tap exhibit, so one can be changed without touching the rest.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using Camera = TressRun.Engine.Camera;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>
/// The page of the visual helpers and object tools (<c>--showcase helpers</c>): a gradient bar with its end colours
/// beside its ends, a column coloured by vertex, a moon orbiting a pillar, rows of random variants, sparks that
/// remove themselves, and a row of cubes that a tap tints through a property block.
/// </summary>
public static class HelpersShowcaseScene
{
    public const string PageName = "helpers";

    /// <summary>
    /// The bar's gradient and the swatches both read the end colours from here, so a change keeps
    /// them matching; the middle colour has no swatch.
    /// </summary>
    private static readonly Color GradientStart = new(0.95f, 0.25f, 0.45f);
    private static readonly Color GradientMiddle = new(1f, 0.85f, 0.3f);
    private static readonly Color GradientEnd = new(0.25f, 0.5f, 0.95f);

    public static void Register(GameLoop loop) => loop.Scenes.Register("Helpers Showcase", Build);

    public static void Build(Scene scene)
    {
        // Comes first because TintOnTap needs the camera returned here.
        var camera = ShowcaseParts.SkyAndCamera(scene, new Vector3(0f, 4f, -13f), new Vector3(0f, 1.5f, 2f));

        // Centred at y = -0.25 and 0.5 high, so its top lies at y = 0; the 0.8 high tint cubes
        // centred at 0.4 rest on it.
        var ground = ShowcaseParts.Shape(PrimitiveType.Cube, "Ground", new Vector3(0f, -0.25f, 3f), new Vector3(14f, 0.5f, 12f), new Color(0.85f, 0.9f, 0.85f));
        ground.AddComponent<BoxCollider>();

        GradientBar();
        VertexColumn();
        Orbit();
        RandomVariants();
        SelfRemovingSparks();
        TintOnTap(camera);
    }

    private static void GradientBar()
    {
        // Five units wide about x = 0, so its ends lie at -2.5 and 2.5. The swatches, 0.5 wide at
        // -3 and 3, start 0.25 beyond them and must move if this width changes.
        var bar = ShowcaseParts.Shape(PrimitiveType.Cube, "Gradient Bar", new Vector3(0f, 4.6f, 4f), new Vector3(5f, 0.7f, 0.2f), Color.White);
        var gradient = bar.AddComponent<ApplyGradientToTexture>();
        gradient.gradient = new Gradient(new GradientColorKey(GradientStart, 0f), new GradientColorKey(GradientMiddle, 0.5f), new GradientColorKey(GradientEnd, 1f));
        gradient.textureWidth = 64;
        // The end colours as plain swatches beside the bar's ends, to compare with what the texture shows there.
        ShowcaseParts.Shape(PrimitiveType.Cube, "Start Swatch", new Vector3(-3f, 4.6f, 4f), new Vector3(0.5f, 0.5f, 0.2f), GradientStart);
        ShowcaseParts.Shape(PrimitiveType.Cube, "End Swatch", new Vector3(3f, 4.6f, 4f), new Vector3(0.5f, 0.5f, 0.2f), GradientEnd);
        ShowcaseParts.Label(new Vector3(0f, 5.3f, 4f), "gradient texture", 0.3f);
    }

    private static void VertexColumn()
    {
        var column = ShowcaseParts.Shape(PrimitiveType.Cylinder, "Vertex Column", new Vector3(-3.2f, 1.5f, 3f), new Vector3(0.8f, 1.5f, 0.8f), Color.White);
        column.AddComponent<ApplyGradientToVertices>().gradient = Gradient.Between(new Color(0.2f, 0.7f, 0.4f), new Color(1f, 0.95f, 0.5f));
        ShowcaseParts.Label(new Vector3(-3.2f, 3.4f, 3f), "vertex colours", 0.25f);
    }

    private static void Orbit()
    {
        var pillar = ShowcaseParts.Shape(PrimitiveType.Cylinder, "Pillar", new Vector3(3.2f, 1f, 3f), new Vector3(0.4f, 1f, 0.4f), new Color(0.7f, 0.65f, 0.8f));
        var moon = ShowcaseParts.Shape(PrimitiveType.Sphere, "Moon", new Vector3(4.2f, 1.5f, 3f), new Vector3(0.5f), new Color(1f, 0.8f, 0.3f));
        // The moon is not a child of the pillar; it only holds the pillar's transform as its
        // target, and starts one unit to the side of the pillar's axis.
        var orbit = moon.AddComponent<RotateAround>();
        orbit.target = pillar.Transform;
        orbit.speed = 90f;
        ShowcaseParts.Label(new Vector3(3.2f, 3.4f, 3f), "orbit", 0.25f);
    }

    private static void RandomVariants()
    {
        var kinds = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder };
        var colors = new[] { new Color(0.9f, 0.35f, 0.35f), new Color(0.35f, 0.75f, 0.45f), new Color(0.4f, 0.5f, 0.95f), new Color(0.95f, 0.75f, 0.3f) };
        for (int slot = 0; slot < 4; slot++)
        {
            var holder = new GameObject("Random Slot " + slot);
            holder.Transform.Position = new Vector3(-1.8f + slot * 1.2f, 0.4f, 1f);
            var set = new GameObject[kinds.Length];
            for (int k = 0; k < kinds.Length; k++)
            {
                // Kinds and colours are paired by index, so a kind added above needs a colour too.
                set[k] = ShowcaseParts.Shape(kinds[k], kinds[k] + " Variant", Vector3.Zero, new Vector3(0.6f), colors[k]);
                // False keeps the local position, so a variant made at zero lands on its holder
                // instead of staying at the world's origin.
                set[k].Transform.SetParent(holder.Transform, false);
                // The variants of a slot share one spot, so all start hidden and the choice is
                // left to EnableRandom, which gets the whole set below.
                set[k].SetActive(false);
            }
            holder.AddComponent<EnableRandom>().allObjects = set;
        }
        ShowcaseParts.Label(new Vector3(0f, 1.3f, 1f), "random variants", 0.25f);
    }

    private static void SelfRemovingSparks()
    {
        var spawner = new GameObject("Spark Spawner");
        spawner.Transform.Position = new Vector3(0f, 2.6f, 4f);
        spawner.AddComponent<SparkSpawner>();
        ShowcaseParts.Label(new Vector3(0f, 3.6f, 4f), "self-removing sparks", 0.25f);
    }

    private static void TintOnTap(Camera camera)
    {
        for (int i = 0; i < 5; i++)
        {
            var cube = ShowcaseParts.Shape(PrimitiveType.Cube, "Tint Cube " + i, new Vector3(-2.4f + i * 1.2f, 0.4f, -3f), new Vector3(0.8f), new Color(0.8f, 0.8f, 0.8f));
            cube.AddComponent<BoxCollider>();
        }
        // The tinter is handed the camera but no list of the cubes.
        new GameObject("Tap Tinter").AddComponent<TapTinter>().camera = camera;
        ShowcaseParts.Label(new Vector3(0f, 1.1f, -3f), "tap a cube", 0.25f);
    }
}
