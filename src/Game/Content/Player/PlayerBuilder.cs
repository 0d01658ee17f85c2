using System.Numerics;
using TressRun.Content.Hair;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.Girl;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller.Inputs;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils;

namespace TressRun.Content.Player;

/// <summary>
/// The player: the girl's model on a lean pivot, a capsule and rigid body, the runner with its camera
/// target, the animator her poses read, the detector child and an empty holder for the hair chain.
/// </summary>
public static class PlayerBuilder
{
    public const string DetectorTag = "ColliderDetector";
    public const float Mass = 50f;
    /// <summary>Her body's collider, and how far out from her middle her feet and arms are drawn.</summary>
    public const float BodyRadius = 0.3f;
    public const float FootReach = 0.21f;
    /// <summary>A point at her chest: what the camera keeps in sight.</summary>
    public const string FadeTargetName = "Fade Target";

    /// <summary>The game's drag input from its settings file, or the defaults (logged) when the file is missing.</summary>
    public static DragInput LoadInput()
    {
        var input = SettingsAssets.Load("DragInput", SettingsJson.Default.DragInput);
        if (input is not null) return input;
        Log.Warning($"Settings file '{SettingsAssets.PathOf("DragInput")}' gave no drag input (missing or unreadable, see above); the drag input runs on its defaults");
        return new DragInput { isAutoRun = true, sensitivity = 30f, rotationSpeed = 8f };
    }

    /// <summary>A template of the player; the track may be left out, the level hands it over when it starts.</summary>
    public static ObjectTemplate Template(InputBase inputs, PathHolder? track = null) => new("Player", root => Build(root, inputs, track));

    public static void Build(GameObject root, InputBase inputs, PathHolder? track)
    {
        root.Tag = PlayerContact.PlayerTag;
        root.Layer = Content.GameLayers.Player;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Friction = 0f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Radius = BodyRadius;
        capsule.Height = 1.8f;

        BuildDetector(root);

        var groundCheck = new GameObject("Ground Check");
        groundCheck.Transform.SetParent(root.Transform, false);
        groundCheck.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);

        var lean = new GameObject("Rotation Object");
        lean.Transform.SetParent(root.Transform, false);
        var limbs = GirlModel.Build(lean);
        var hair = HairBuilder.Build(root, limbs.hairHolder!);
        PlayerLooks.Dress(root, limbs);

        var fadeTarget = new GameObject(FadeTargetName);
        fadeTarget.Transform.SetParent(root.Transform, false);
        fadeTarget.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);

        var cameraTarget = new GameObject("Camera Target");
        cameraTarget.Transform.SetParent(root.Transform, false);

        var animator = root.AddComponent<Animator>();
        animator.SetBool("Walk", false);
        animator.SetFloat("Value", 0f);
        animator.SetBool("Jump", false);
        animator.SetBool("Swing", false);
        animator.SetInteger("ActionIndex", 0);
        animator.SetInteger("Type", 0);

        var runner = root.AddComponent<SplineMovementController>();
        runner.inputs = inputs;
        runner.m_Animator = animator;
        runner.groundLayerMask = Content.GameLayers.GroundMask;
        runner.groundCheckPoint = groundCheck.Transform;
        runner.rotationObject = lean.Transform;
        runner.cameraTarget = cameraTarget.Transform;
        runner.xRange = new RangeBy(0f, 25f, 25f);
        runner.xCameraRange = new RangeBy(0f, 1.2f, 1.2f);
        runner.trackPath = track!;
        runner.springBone = hair.Spring;
        HairAttackBuilder.Build(root, limbs.hairHolder!, hair.Bones, runner);
        var ground = root.AddComponent<HairGround>();
        ground.runner = runner;
        hair.Spring.AddCollider(ground);

        var pose = root.AddComponent<GirlPose>();
        pose.animator = animator;
        pose.limbs = limbs;
        pose.runner = runner;

        AddBoosters(root, hair);
    }

    /// <summary>How far behind her feet the detector reaches: as far as the longest hair can trail.</summary>
    public static float DetectorReach => HairChainShape.Default.BoneCount * HairChainShape.Default.BoneLength;

    /// <summary>
    /// The detector spans her from the ground to above her head and reaches back as far as her hair can trail,
    /// so a blade stays armed until the last of her hair has gone through it, and no longer.
    /// </summary>
    private static void BuildDetector(GameObject root)
    {
        const float front = 0.45f, width = 0.9f, height = 2.1f;
        var detector = new GameObject("ColliderDetector") { Tag = DetectorTag, Layer = Content.GameLayers.Player };
        detector.Transform.SetParent(root.Transform, false);
        var sensor = detector.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        float reach = DetectorReach;
        sensor.Center = new Vector3(0f, height * 0.5f, (front - reach) * 0.5f);
        sensor.Size = new Vector3(width, height, front + reach);
    }

    /// <summary>
    /// Seconds each of the three boosters lasts; one value for them all.
    /// </summary>
    public const float BoosterSeconds = 8f;

    /// <summary>The three timed boosters, idle until a booster pickup's reward starts one.</summary>
    public static void AddBoosters(GameObject root, HairRig hair)
    {
        var target = new GameObject("Magnet Target");
        target.Transform.SetParent(root.Transform, false);
        // In front of her chest and parented to the root, so the point that pulled hair flies to
        // moves along with her.
        target.Transform.LocalPosition = new Vector3(0f, 1f, 0.2f);
        var magnet = root.AddComponent<MagnetEffectBooster>();
        magnet.effectTime = BoosterSeconds;
        magnet.radius = 2f;
        magnet.maxDistance = 10f;
        magnet.moveSpeed = 10f;
        magnet.magnetTarget = target.Transform;
        magnet.collectableHairLayerMask = Content.GameLayers.CollectableHairMask;

        var shield = root.AddComponent<ShieldEffectBooster>();
        shield.effectTime = BoosterSeconds;
        // Hung on the root and not on the lean pivot, so the bubble stays upright when the model
        // leans.
        shield.shieldParticles = BoosterGlow.Build(root.Transform);

        var roll = root.AddComponent<HairsRollEffectBooster>();
        roll.effectTime = BoosterSeconds;
        roll.hairOwner = hair.Owner;
        // Read from the owner once, so HairBuilder must have set the renderer by now.
        roll.hairRenderer = hair.Owner.hairRenderer;
    }
}
