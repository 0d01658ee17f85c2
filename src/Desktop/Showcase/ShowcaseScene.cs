/*
 * Builds the renderer's check scene in code, and also serves as the load for the frame-time bench.
 * Register stores a lambda that carries the number of extra shapes into Build. Build sets up sky,
 * fog and cameras, places the shapes, and leaves chain, dirt patch, screen and extra grid to
 * methods of their own. It runs once; later movement comes from components such as Spinner,
 * ChainSway and BlendPulse. Solid and AddLabel are the shared factories, and Shapes reads a built
 * world back as kind, matrix and colour.
 */
using System.Numerics;
using TressRun.Engine;
using Camera = TressRun.Engine.Camera;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>
/// A scene that uses every drawing feature, kept as a check of the renderer: each shape, a custom mesh,
/// a see-through and a rainbow material, a 65-bone chain with a hidden tail and a blend shape, labels,
/// billboards, a particle burst, sky and fog.
/// </summary>
public static class ShowcaseScene
{
    public const int ChainBones = 65;
    /// <summary>
    /// The first bone with zero scale. Bones 0 to 55 stay visible, and 56 to 64, nine of them, are
    /// hidden.
    /// </summary>
    public const int HiddenFromBone = 56;

    public static void Register(GameLoop loop, int extraPrimitives = 0) =>
        loop.Scenes.Register("Showcase", scene => Build(scene, extraPrimitives));

    public static void Build(Scene scene, int extraPrimitives)
    {
        var settings = RenderSettings.For(scene);
        var sky = new Material("Sky");
        sky.SetColor(SceneRenderSettings.SkyTopColorName, new Color(0.36f, 0.62f, 0.95f));
        sky.SetColor(SceneRenderSettings.SkyBottomColorName, new Color(0.98f, 0.8f, 0.86f));
        settings.Skybox = sky;
        settings.Fog = true;
        // The same colour as the lower sky, so that distant shapes fade into the background.
        settings.FogColor = new Color(0.98f, 0.8f, 0.86f);
        settings.FogStartDistance = 14f;
        settings.FogEndDistance = 60f;

        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 4.2f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0, 1.2f, 3f));
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;

        // A second, disabled camera of higher depth: the active camera must skip it.
        var spare = new GameObject("Spare Camera").AddComponent<Camera>();
        spare.Depth = 5;
        spare.Transform.Position = new Vector3(0, 30, 0);
        spare.Enabled = false;

        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Solid("Ground", 0.55f, 0.75f, 0.55f));
        ground.Transform.LocalScale = new Vector3(3, 1, 6);
        ground.Transform.Position = new Vector3(0, 0, 20);

        // Kinds and tints are matched by index, so both lists must grow together.
        var kinds = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Cone, PrimitiveType.Quad };
        var tints = new[] { new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.6f, 0.95f), new Color(0.95f, 0.75f, 0.2f), new Color(0.6f, 0.4f, 0.9f), new Color(0.3f, 0.8f, 0.5f), new Color(0.95f, 0.5f, 0.8f) };
        for (int i = 0; i < kinds.Length; i++)
        {
            var go = MeshRenderer.CreatePrimitive(kinds[i], Solid(kinds[i].ToString(), tints[i].R, tints[i].G, tints[i].B));
            // Six places 1.1 apart run from −2.75 to 2.75, centred on x = 0. A seventh kind would
            // need a new start value to stay centred.
            float x = -2.75f + i * 1.1f;
            go.Transform.Position = new Vector3(x, kinds[i] is PrimitiveType.Cylinder or PrimitiveType.Capsule ? 1.0f : 0.6f, 0.5f);
            go.Transform.LocalScale = kinds[i] is PrimitiveType.Cylinder or PrimitiveType.Capsule ? new Vector3(0.7f, 0.5f, 0.7f) : new Vector3(0.8f);
            // Turning speeds rise from 40 to 90 degrees per second along the row, and only the
            // cube also turns about X.
            go.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 40 + 10 * i, i == 0 ? 20 : 0);
            // The label is placed from the shape's own position: at y = 1.4 for most kinds, and at
            // 1.8 for the cylinder and the capsule, which are set higher.
            AddLabel(go.Transform.Position + new Vector3(0, 0.8f, 0), kinds[i].ToString(), 0.18f, Color.White);
        }

        var pyramid = new GameObject("Pyramid");
        var pr = pyramid.AddComponent<MeshRenderer>();
        pr.Mesh = Pyramid();
        pr.SharedMaterial = Solid("Pyramid", 0.95f, 0.55f, 0.25f);
        // The pyramid's base lies at its own y = 0. Lifting it by 0.01 keeps the base out of the
        // ground's plane, where the two would flicker.
        pyramid.Transform.Position = new Vector3(3.2f, 0.01f, 5f);
        pyramid.Transform.LocalScale = new Vector3(1.6f);
        pyramid.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, -30, 0);
        AddLabel(new Vector3(3.2f, 2.0f, 5f), "Custom mesh", 0.3f, Color.White);

        // One rainbow material shared by two objects: both take the same moving colours.
        var rainbow = Solid("Rainbow", 1, 1, 1);
        rainbow.SetFloat(Material.RainbowSwitchName, 0f);
        var ball = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, rainbow, "Rainbow Ball");
        ball.Transform.Position = new Vector3(-3.2f, 1.1f, 5f);
        ball.Transform.LocalScale = new Vector3(2.2f);
        var ring = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, rainbow, "Rainbow Disc");
        ring.Transform.Position = new Vector3(-3.2f, 0.05f, 5f);
        ring.Transform.LocalScale = new Vector3(3f, 0.05f, 3f);

        // A gate: a see-through panel in front of a solid post, with its label.
        var glass = Solid("Gate", 0.2f, 0.55f, 1f, 0.45f);
        // Set along with the alpha of 0.45. The post is solid and stands one unit further from the
        // camera, so it has to show through the panel.
        glass.Transparent = true;
        var gate = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, glass, "Gate");
        gate.Transform.Position = new Vector3(1.6f, 1.4f, 2.6f);
        gate.Transform.LocalScale = new Vector3(1.8f, 1.8f, 0.1f);
        // The panel is 0.1 thick around z = 2.6, so its near face is at 2.55. The label at 2.5
        // stands just in front of it.
        AddLabel(new Vector3(1.6f, 1.8f, 2.5f), "+10", 0.6f, new Color(1, 1, 0.4f));
        var post = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Solid("Post", 0.9f, 0.9f, 0.95f), "Post");
        post.Transform.Position = new Vector3(1.6f, 1.0f, 3.6f);
        post.Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);

        BuildChain();
        BuildDirt();

        var burst = new GameObject("Sparks");
        burst.Transform.Position = new Vector3(0.0f, 0.2f, 8f);
        burst.Transform.LocalRotation = Maths.Euler(new Vector3(-90, 0, 0));
        var p = burst.AddComponent<ParticleBurst>();
        // Looping and not destroyed at the end, so there are sparks to check at whatever moment
        // one looks.
        p.Count = 60; p.Speed = 5f; p.Lifetime = 1.4f; p.Gravity = 4f; p.Looping = true; p.DestroyWhenDone = false;
        p.StartColor = new Color(1f, 0.85f, 0.3f); p.EndColor = new Color(1f, 0.3f, 0.6f, 0.2f); p.Size = 0.14f;

        for (int i = 0; i < 3; i++)
        {
            var sprite = new GameObject("Star " + i);
            sprite.Transform.Position = new Vector3(-1.5f + i * 1.5f, 3.6f, 9f);
            sprite.Transform.LocalScale = new Vector3(0.6f);
            var sr = sprite.AddComponent<SpriteRenderer>();
            // Thirds of the colour circle give hues 0, 1/3 and 2/3, so the three sprites are easy
            // to tell apart.
            sr.Color = Color.FromHsv(i / 3f, 0.6f, 1f);
            sr.Sprite = new Sprite(i switch { 0 => "StarIcon", 1 => "GlassesIcon", _ => "CoinIcon" });
        }

        AddLabel(new Vector3(0, 5.2f, 9f), "TressRun renderer check", 0.6f, Color.White);
        // The camera stands at z = −9 and looks towards larger z, so −12 lies behind it.
        AddLabel(new Vector3(0, 2f, -12f), "behind the camera: never drawn", 0.6f, Color.Red);
        BuildScreen();
        AddExtras(extraPrimitives);
    }

    /// <summary>A screen over the scene: a title, a button, a filled image and a slider.</summary>
    private static void BuildScreen()
    {
        var canvas = UiFactory.CreateCanvas("Showcase Canvas");
        // The positions and sizes below are in units of this portrait layout.
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        var root = canvas.Transform;
        // Offsets lead inward from the chosen edge: −120 from the edge at y = 1 here, and positive
        // values from the edge at y = 0 for the items below.
        UiFactory.CreateText("Title", root, "Screens toolkit", 64, Color.White)
            .PlaceAt(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(900, 100));
        UiFactory.CreateButton("Play", root, new Color(0.98f, 0.45f, 0.65f), "TAP TO PLAY", 56, Color.White)
            .PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(560, 140));
        var fill = UiFactory.CreateFilledImage("Timer", root, new Color(0.3f, 0.85f, 0.5f), FillMethod.Radial360);
        // Neither empty nor full, as with the slider's 0.4, so that the filled and the unfilled
        // part can both be checked.
        fill.FillAmount = 0.7f;
        fill.PlaceAt(new Vector2(0f, 0f), new Vector2(150, 330), new Vector2(150, 150));
        var slider = UiFactory.CreateSlider("Progress", root, new Color(1, 1, 1, 0.6f), new Color(1f, 0.75f, 0.2f));
        slider.Value = 0.4f;
        slider.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(800, 40));
    }

    /// <summary>The 65-bone chain: nested bones hanging from a head, the last ones hidden by zero scale.</summary>
    private static void BuildChain()
    {
        var head = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Solid("Head", 1f, 0.85f, 0.72f), "Head");
        head.Transform.Position = new Vector3(0f, 3.3f, 4f);
        head.Transform.LocalScale = new Vector3(0.7f);

        var hair = new GameObject("Hair");
        var chain = hair.AddComponent<SkinnedMeshRenderer>();
        var bones = new Transform[ChainBones];
        // Null marks the first bone, which gets a world position; each later one hangs from the
        // bone made just before it.
        Transform? parent = null;
        for (int i = 0; i < ChainBones; i++)
        {
            var bone = new GameObject("Bone" + i).Transform;
            if (parent is null) bone.Position = new Vector3(0f, 3.2f, 4.3f);
            else
            {
                bone.SetParent(parent, false);
                // Each bone sits 0.055 below its parent. Starting at y = 3.2, the last visible
                // bone (55) rests at 3.2 − 55 × 0.055 = 0.175, just above the ground, before any
                // swaying.
                bone.LocalPosition = new Vector3(0, -0.055f, 0.012f);
            }
            bones[i] = bone;
            parent = bone;
        }
        // Child bones inherit this scale, so setting one bone to zero collapses all the later ones
        // as well.
        bones[HiddenFromBone].LocalScale = Vector3.Zero;
        chain.Bones = bones;
        chain.RootBone = bones[0];
        chain.RootRadius = 0.16f;
        chain.TipRadius = 0.05f;
        // The vector scales the shape at full weight: 1.6 times wider across, with the length
        // unchanged.
        chain.BlendShapes = new[] { new BlendShape("Thick", new Vector3(1.6f, 1f, 1.6f)) };
        chain.SharedMaterial = Solid("Hair", 0.55f, 0.3f, 0.15f);
        hair.AddComponent<ChainSway>().Chain = chain;
        AddLabel(new Vector3(0f, 4.2f, 4f), $"{HiddenFromBone} of {ChainBones} bones", 0.3f, Color.White);
    }

    /// <summary>A dirt patch whose one blend shape hides it at weight 100 and shows it at 0.</summary>
    private static void BuildDirt()
    {
        var dirt = new GameObject("Dirt");
        dirt.Transform.Position = new Vector3(1.9f, 0.5f, 4.5f);
        dirt.Transform.LocalScale = new Vector3(0.7f, 0.5f, 0.7f);
        var skin = dirt.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = Mesh.Of(PrimitiveType.Sphere);
        skin.SharedMaterial = Solid("Dirt", 0.45f, 0.32f, 0.2f);
        // Scaling to zero at full weight is what makes the patch vanish.
        skin.BlendShapes = new[] { new BlendShape("Clean", Vector3.Zero) };
        dirt.AddComponent<BlendPulse>().Target = skin;
    }

    /// <summary>More shapes on a grid far down the track, for timing the renderer under load.</summary>
    private static void AddExtras(int count)
    {
        // Zero or a negative count adds nothing, which is the case for the ordinary showcase.
        if (count <= 0) return;
        var kinds = Enum.GetValues<PrimitiveType>();
        // Only eight materials for all extras, so many shapes share mesh and colour and can be
        // drawn in groups.
        var materials = new Material[8];
        for (int m = 0; m < materials.Length; m++)
        {
            // The hues stop at 7/8, because hue 1 would be the same red as hue 0.
            var c = Color.FromHsv(m / 8f, 0.5f, 0.95f);
            materials[m] = Solid("Extra " + m, c.R, c.G, c.B);
        }
        // The smallest square that holds them all: 1,480 shapes give a side of 39 (39 × 39 =
        // 1,521), with the last row partly filled.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var kind = kinds[i % kinds.Length];
            // Planes are replaced by cubes, so cubes turn up more often than the other kinds.
            if (kind == PrimitiveType.Plane) kind = PrimitiveType.Cube;
            var go = MeshRenderer.CreatePrimitive(kind, materials[i % materials.Length], "Extra");
            // The remainder picks the column and the quotient the row. With a side of 39, shape 40
            // is in column 1 of row 1, at x = (1 − 19.5) × 1.2 = −22.2 and z = 13.2. Heights cycle
            // through 0.5, 0.8 and 1.1.
            go.Transform.Position = new Vector3((i % side - side * 0.5f) * 1.2f, 0.5f + (i % 3) * 0.3f, 12f + (i / side) * 1.2f);
            go.Transform.LocalScale = new Vector3(0.6f);
            go.Transform.LocalRotation = Maths.Euler(new Vector3(0, i * 17 % 360, 0));
        }
    }

    /// <summary>
    /// Works lazily: each matrix and colour is read when the caller reaches that item. Renderers
    /// without a material, or whose mesh names no primitive kind, are left out; inactive ones are
    /// not.
    /// </summary>
    public static IEnumerable<(PrimitiveType Kind, Matrix4x4 Model, Color Color)> Shapes(RenderWorld world)
    {
        foreach (var r in world.MeshRenderers)
            if (r.Mesh?.Primitive is PrimitiveType kind && r.SharedMaterial is { } m)
                yield return (kind, r.Transform.LocalToWorld, m.Color);
    }

    /// <summary>
    /// An alpha below 1 does not set Transparent here; the caller does that, as for the gate.
    /// </summary>
    private static Material Solid(string name, float r, float g, float b, float a = 1f) => new(name) { Color = new Color(r, g, b, a) };

    private static void AddLabel(Vector3 position, string text, float size, Color color)
    {
        var go = new GameObject("Label " + text);
        go.Transform.Position = position;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
    }

    /// <summary>A four-sided pyramid with its own corners per face, so each face is shaded flat.</summary>
    private static Mesh Pyramid()
    {
        var corners = new[]
        {
            new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f),
            new Vector3(0, 1, 0),
        };
        // (b − a) × (c − a) points out of each face.
        var faces = new[] { 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0, 0, 1, 2, 0, 2, 3 };
        // Six triangles, four sides and two for the base, give 18 vertices from the five corners.
        // The first face 0, 4, 1 has the cross product (0, 0.5, −1), which points up and out of
        // the front side.
        var vertices = new Vector3[faces.Length];
        var triangles = new int[faces.Length];
        // No vertex is shared between faces, so the index list simply counts up.
        for (int i = 0; i < faces.Length; i++) { vertices[i] = corners[faces[i]]; triangles[i] = i; }
        var mesh = new Mesh("Pyramid") { Vertices = vertices, Triangles = triangles };
        // Normals are computed from vertices and triangles, so both must be set first.
        mesh.RecalculateNormals();
        return mesh;
    }
}
