using System.Numerics;
using TressRun.Content.Figures;
using TressRun.Content.Levels;
using TressRun.Content.Looks;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;

namespace TressRun.Content.Pieces;

/// <summary>
/// The tower bonus stage: a column whose top is flush with the end of the track, with glass bricks down its far
/// side, a lying figure whose hair hangs over the edge, the prince on the ground at its foot, the hair camera,
/// confetti and the "Tap and hold" prompt. The hair is a chain of nested bones: a bone scaled to zero folds
/// every bone after it onto itself, so only the grown hair shows.
/// </summary>
[LevelStage]
public static class TowerStage
{
    public const string KindName = "Tower";
    public const int HairBones = 66;
    public const float BoneSpacing = 0.25f;
    public const float BricksDistance = 2f * BoneSpacing;
    /// <summary>Bone 2 grows to scale 5; the bones after it are laid out in its scaled frame.</summary>
    private const float ThirdBoneScale = 5f;
    private const float FarFace = 5.6f;
    private const float HairLine = FarFace + 0.15f;

    public static readonly PieceSchema Schema = new(
        new ValueField("bricks", FieldType.Int, Min: 1, Max: 40, Default: 30),
        new ValueField("height", FieldType.Float, Min: 8, Max: 40, Default: 17));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build, Depth: v => v.Float(Schema, "height") + GroundThickness);

    private const float GroundThickness = 0.4f;
    // The lawn at the tower's foot is an island: its sides go down past the water, which lies just under its top.
    private const float IslandDepth = GroundThickness + 2f;

    private static void Build(PieceContext ctx)
    {
        int brickCount = ctx.Values.Int(Schema, "bricks");
        float height = ctx.Values.Float(Schema, "height");
        var stage = ctx.PlaceStage("Tower Final Momentum");

        BuildTower(stage, ctx.TrackWidth, height);
        var finalLocation = new GameObject("Final Location").Transform;
        finalLocation.SetParent(stage.Transform, false);
        finalLocation.LocalPosition = new Vector3(0f, 0f, 4.2f);

        var bricks = new TowerLengthBrick[brickCount];
        var labelColor = LabelColorOn(SunLight.Lit(Stone, Vector3.Transform(Vector3.UnitZ, stage.Transform.Rotation)));
        for (int k = 0; k < brickCount; k++) bricks[k] = BuildBrick(stage, k, labelColor);

        var girl = BuildLyingGirl(stage, out var hair, out var tail, out var cameraTarget, out var head);
        var camera = BuildHairCamera(stage, cameraTarget, head);
        var prince = BuildPrince(stage, height);
        var confetti = BuildConfetti(stage);
        var prompt = BuildPrompt(stage);

        var tower = stage.AddComponent<TowerFinalMomentum>();
        tower.particles = confetti;
        tower.princeAnimator = prince;
        tower.finalLocation = finalLocation;
        tower.hairsLookCamera = camera;
        tower.layDownGirl = girl;
        tower.hairMeshRenderer = hair;
        tower.tail = tail;
        tower.tailOffset = new Vector3(0f, -0.012f, 0f);
        tower.cameraTarget = cameraTarget;
        tower.finaleOffset = Vector3.Transform(FinaleOffset, stage.Transform.Rotation);
        tower.tapAndHoldCanvas = prompt;
        tower.bricksDistance = BricksDistance;
        tower.bricks = bricks;
        tower.OnValidate();
        foreach (var brick in bricks) brick.OnValidate();
        BuildReachMark(stage, tower);
    }

    /// <summary>The plate behind the gold inch count: dark and nearly opaque, whatever lies behind it.</summary>
    public static readonly Color CounterBacking = new(0.12f, 0.06f, 0.16f, 0.85f);

    /// <summary>The gold band and big inch count that follow the lowest brick the hair has reached.</summary>
    private static void BuildReachMark(GameObject stage, TowerFinalMomentum tower)
    {
        var go = new GameObject("Reach Mark");
        go.Transform.SetParent(stage.Transform, false);
        var gold = ContentMaterials.Solid("Reach Mark", new Color(1f, 0.78f, 0.2f));
        gold.SetColor(Material.EmissionColorName, new Color(0.45f, 0.32f, 0.05f));
        var band = Shapes.Add(go, PrimitiveType.Cube, "Band", Vector3.Zero, new Vector3(1.8f, 0.07f, 0.08f), gold);
        var labelObject = new GameObject("Reach Inches");
        labelObject.Transform.SetParent(go.Transform, false);
        labelObject.Transform.LocalPosition = new Vector3(-0.95f, 0.22f, 0f);
        var label = labelObject.AddComponent<TextLabel>();
        // Large enough to stay drawn in the closing shot, seen from high above the wall; near, it is held to the largest label size.
        label.Size = 0.6f;
        label.Color = new Color(1f, 0.85f, 0.25f);
        // Gold does not read on the sunlit wall or the sky: a dark plate behind the count keeps it readable on both.
        label.Backing = CounterBacking;
        label.Alignment = TextAlignment.Left;
        var mark = go.AddComponent<TowerReachMark>();
        mark.tower = tower;
        mark.band = band;
        mark.counter = label;
        mark.offset = new Vector3(0f, 0f, 0.3f);
    }

    private static void BuildTower(GameObject stage, float trackWidth, float height)
    {
        var stone = ContentMaterials.Solid("Tower Stone", Stone);
        var trim = ContentMaterials.Solid("Tower Trim", ContentMaterials.EdgeColor);
        float depth = FarFace - 1.2f;
        var column = Shapes.Add(stage, PrimitiveType.Cube, "Tower", new Vector3(0f, -height * 0.5f - 0.02f, 1.2f + depth * 0.5f), new Vector3(trackWidth + 1f, height, depth), stone);
        column.AddComponent<BoxCollider>();
        Shapes.Add(stage, PrimitiveType.Cube, "Tower Rim", new Vector3(0f, 0.05f, FarFace - 0.1f), new Vector3(trackWidth + 1.1f, 0.12f, 0.25f), trim);
        var ground = Shapes.Add(stage, PrimitiveType.Cube, "Tower Ground", new Vector3(0f, -height - IslandDepth * 0.5f, FarFace + 3f), new Vector3(16f, IslandDepth, 14f),
            ContentMaterials.Solid("Tower Lawn", new Color(0.55f, 0.82f, 0.5f)));
        ground.AddComponent<BoxCollider>();
    }

    // Brick k is where the grown hair is 10 (k + 1) inches long: its tip bone is 2k + 3.
    private static readonly Color Stone = new(0.86f, 0.8f, 0.9f);
    private static readonly Color[] LabelColors = { new(0.2f, 0.16f, 0.3f), Color.White, Contrast.DarkEdge };

    /// <summary>
    /// The colour of the brick labels, which stand on the far face beside their bricks: the face is lit or in
    /// shade depending on which way the stage faces the sun, so the letters are dark on a sunny face and light on
    /// a shaded one. The first colour that reads on the wall, else the one that reads best.
    /// </summary>
    public static Color LabelColorOn(Color wall)
    {
        var best = LabelColors[0];
        foreach (var c in LabelColors)
        {
            float ratio = Contrast.Ratio(c, wall);
            if (ratio >= Contrast.Readable) return c;
            if (ratio > Contrast.Ratio(best, wall)) best = c;
        }
        return best;
    }

    private static TowerLengthBrick BuildBrick(GameObject stage, int k, Color labelColor)
    {
        var glass = ContentMaterials.SeeThrough("Glass Brick", new Color(0.6f, 0.85f, 1f, 0.4f));
        var go = new GameObject("Brick " + (k + 1));
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.05f - (2 * k + 1) * BoneSpacing, HairLine);
        Shapes.Trigger<BoxCollider>(go, new Vector3(1.1f, 0.2f, 0.5f));
        // Two panes either side of the hair line, leaving a slot the hanging hair shows through; shallow, so
        // the camera's slant across the wall does not put glass in front of the hair.
        var size = new Vector3(0.5f, 0.19f, 0.3f);
        for (int i = 0; i < 4; i++)
        {
            var piece = Shapes.Add(go, PrimitiveType.Cube, "Piece " + i, new Vector3((i % 2 - 0.5f) * 0.84f, (i / 2 - 0.5f) * 0.21f, 0f), size, glass);
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<Rigidbody>().Mass = 0.3f;
        }
        var labelObject = new GameObject("Length Text");
        labelObject.Transform.SetParent(go.Transform, false);
        labelObject.Transform.LocalPosition = new Vector3(-1.0f, 0f, 0.35f);
        var label = labelObject.AddComponent<TextLabel>();
        label.Size = 0.2f;
        label.Color = labelColor;
        // The hair camera looks at the far face from outside and from the tower's +x side, so -x is the
        // screen's right, the side with more room: the text starts beside the glass and runs away from it.
        label.Alignment = TextAlignment.Left;
        var brick = go.AddComponent<TowerLengthBrick>();
        brick.lengthText = label;
        return brick;
    }

    private static readonly Vector3 LyingFace = new(0f, 0.19f, 5.1f);

    /// <summary>
    /// Her own body laid on its back along the top, head toward the tower's far face (+z) and face up; her skirt,
    /// which stands out round her hips when she is up, lies flat.
    /// </summary>
    private static void BuildLyingBody(GameObject girl)
    {
        var body = new GameObject("Lying Body");
        body.Transform.SetParent(girl.Transform, false);
        // Her up (+y) along +z, her front (+z) up, so her right (+x) comes to −x.
        body.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(-1f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f));
        var limbs = GirlModel.Build(body);
        // Placed by the face: its centre in her frame is the same as on the standing girl.
        var face = body.Transform.InverseTransformPoint(limbs.head!.TransformPoint(new Vector3(0f, 0.18f, 0f)));
        body.Transform.LocalPosition = LyingFace - Vector3.Transform(face, body.Transform.LocalRotation);
        foreach (var name in new[] { "Skirt", "Skirt Hem" })
            if (limbs.torso!.Find(name) is { } part) part.LocalScale *= new Vector3(1f, 1f, 0.45f);
    }

    private static GameObject BuildLyingGirl(GameObject stage, out SkinnedMeshRenderer hair, out Transform tail, out Transform cameraTarget, out Transform head)
    {
        var girl = new GameObject("Lay Down Girl");
        girl.Transform.SetParent(stage.Transform, false);
        // The middle of her face as she lies, which the camera keeps in view.
        head = new GameObject("Head").Transform;
        head.SetParent(girl.Transform, false);
        head.LocalPosition = LyingFace;
        BuildLyingBody(girl);

        var root = new GameObject("Hair Root");
        root.Transform.SetParent(girl.Transform, false);
        root.Transform.LocalPosition = new Vector3(0f, 0.26f, 5.2f);
        // Carries the bones' trigger volumes, so the bricks they pass through feel them.
        root.AddComponent<Rigidbody>().IsKinematic = true;

        var bones = new Transform[HairBones];
        var parent = root.Transform;
        for (int i = 0; i < HairBones; i++)
        {
            var bone = new GameObject("HairBone " + i) { Tag = JoinMechanics.HairBoneTag };
            bone.Transform.SetParent(parent, false);
            bone.Transform.LocalPosition = i switch
            {
                0 => Vector3.Zero,
                1 => new Vector3(0f, -0.08f, 0.3f),
                2 => new Vector3(0f, -0.13f, HairLine - 5.5f),
                _ => new Vector3(0f, -BoneSpacing / ThirdBoneScale, 0f),
            };
            var collider = bone.AddComponent<SphereCollider>();
            collider.IsTrigger = true;
            collider.Radius = 0.1f / ThirdBoneScale;
            bones[i] = bone.Transform;
            parent = bone.Transform;
        }
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Bones = bones;
        renderer.RootBone = bones[0];
        renderer.RootRadius = 0.17f;
        renderer.TipRadius = 0.14f;
        renderer.Surface = ChainSurface.Strands;
        // The player's own hair material, so the hanging hair keeps the colour (or rainbow) she ran with; the
        // design she wears is put on it when she lies down.
        renderer.SharedMaterial = Looks.HairMaterials.Hair;
        root.AddComponent<TowerHairLook>().hair = renderer;
        root.AddComponent<GrownBoneColliders>().hair = renderer;
        hair = renderer;

        tail = new GameObject("Tail").Transform;
        tail.SetParent(root.Transform, false);
        var bow = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, ContentMaterials.Solid("Tail", Content.Hair.HairBuilder.TailColor), "Knot");
        bow.Transform.SetParent(tail, false);
        bow.Transform.LocalScale = new Vector3(0.03f);

        cameraTarget = new GameObject("Camera Target").Transform;
        cameraTarget.SetParent(root.Transform, false);
        return girl;
    }

    /// <summary>
    /// The closing shot's side: high above the far face and out to the right, looking steeply down the wall,
    /// so she lies near the camera and reads large while the hanging hair and the prince stay in view below her.
    /// </summary>
    private static readonly Vector3 FinaleOffset = FinaleDirection(pitch: 66f, yaw: 30f) * 6f;

    private static Vector3 FinaleDirection(float pitch, float yaw)
    {
        float p = pitch * MathF.PI / 180f, y = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    private static GameObject BuildHairCamera(GameObject stage, Transform target, Transform head)
    {
        var go = new GameObject("Hairs Look Camera");
        go.Transform.SetParent(stage.Transform, false);
        var camera = go.AddComponent<Camera>();
        camera.Depth = 50f;
        camera.FieldOfView = 55f;
        var follow = go.AddComponent<HairCameraFollow>();
        follow.target = target;
        // From outside the far face, a little to the side and above the top, so she stays in sight lying there
        // while her hair grows down the wall.
        follow.offset = Vector3.Transform(new Vector3(1.6f, 2.6f, 6.5f), stage.Transform.Rotation);
        follow.keepInView.Add(head);
        follow.farthest = 11f;
        return go;
    }

    /// <summary>The prince at the foot of the tower, turned toward the hair coming down; "Victory" makes him cheer.</summary>
    private static Animator BuildPrince(GameObject stage, float height) =>
        FigureBuilder.Prince(stage, new Vector3(-1.2f, -height, FarFace + 1.4f), yaw: 200f);

    private static GameObject BuildConfetti(GameObject stage)
    {
        var go = new GameObject("Confetti");
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.5f, 3.5f);
        go.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 80;
        burst.Lifetime = 2.2f;
        burst.Speed = 7f;
        burst.Gravity = 4f;
        burst.ConeAngle = 35f;
        burst.Confetti(0.24f);
        burst.StartColor = new Color(1f, 0.55f, 0.8f);
        burst.EndColor = new Color(1f, 0.9f, 0.3f, 0f);
        burst.DestroyWhenDone = false;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildPrompt(GameObject stage)
    {
        var canvas = UiFactory.CreateCanvas("Tap And Hold Canvas", sortOrder: 5, parent: stage.Transform);
        var hand = UiFactory.CreateImage("Tap Hand", canvas.Transform, Color.White, new Sprite("TapHand"))
            .PlaceAt(new Vector2(0.5f, 0.25f), new Vector2(0, 40), new Vector2(180, 180));
        hand.RaycastTarget = false;
        var text = UiFactory.CreateText("Prompt", canvas.Transform, "Tap and hold", 84, Color.White).Outlined()
            .PlaceAt(new Vector2(0.5f, 0.25f), new Vector2(0, -110), new Vector2(900, 140));
        text.RaycastTarget = false;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
