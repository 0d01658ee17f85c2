using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.GameDevUtils.Controller.Inputs;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Looks;

/// <summary>
/// A player with her looks (colour, braid designs, dirt, wardrobe) over a short hair chain, optionally the
/// look-alike, in a fresh loop and data folder. The player can be walked through trigger pieces along +z.
/// </summary>
public sealed class LooksScene : IDisposable
{
    public const int Bones = 12;

    private readonly TemporaryDataFolder _folder = new();

    public LooksScene(bool withLookAlike = false, bool start = true)
    {
        Preferences.ResetShared();
        Log = new CaptureLogSink();
        Engine = new EngineFixture();
        Player = new GameObject("Player") { Tag = PlayerContact.PlayerTag };
        var body = Player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        // The runner is added while the player is inactive so its input is in place before it wakes.
        Player.SetActive(false);
        Player.AddComponent<SplineMovementController>().inputs = new DragInput();
        Player.SetActive(true);
        var limbs = GirlModel.Build(Player);
        var holder = limbs.hairHolder!;
        BoneChain = new Transform[Bones];
        var parent = holder;
        for (int i = 0; i < Bones; i++)
        {
            var bone = new GameObject("HairBone " + i).Transform;
            bone.SetParent(parent, false);
            bone.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, -0.07f, -0.02f);
            BoneChain[i] = bone;
            parent = bone;
        }
        Rig = PlayerLooks.BuildHair(Player, holder, BoneChain);
        Accessories = PlayerLooks.Dress(Player, limbs);
        if (withLookAlike) LookAlike = LookAlikeBuilder.Build(null, new Vector3(3f, 0f, 0f), 180f);
        if (start) Engine.Tick();
    }

    public EngineFixture Engine { get; }
    public CaptureLogSink Log { get; }
    public GameObject Player { get; }
    public Transform[] BoneChain { get; }
    public HairLooksRig Rig { get; }
    public AccessoriesController Accessories { get; }
    public GameObject? LookAlike { get; }

    /// <summary>The look-alike's model object, under its stand.</summary>
    public GameObject LookAlikeModel => LookAlike!.Transform.Find("Look-alike")!.GameObject;

    public void Tick(int frames = 1) => Engine.Tick(frames);

    public void TickSeconds(float seconds) => Engine.Tick((int)MathF.Ceiling(seconds / EngineFixture.Frame - 1e-3f));

    /// <summary>Walks the player forward through everything up to <paramref name="z"/>, or until something hides her.</summary>
    public void WalkTo(float z)
    {
        var body = Player.GetComponent<Rigidbody>()!;
        while (Player.Transform.Position.Z < z && Player.ActiveSelf)
        {
            body.MovePosition(Player.Transform.Position + new Vector3(0f, 0f, 0.1f));
            Tick();
        }
    }

    public void Dispose()
    {
        // Tear the loop's objects down so the controllers' static instances of this run do not reach the next test.
        var loop = Engine.Loop;
        for (int i = loop.Objects.RootCount - 1; i >= 0; i--)
            if (i < loop.Objects.RootCount) GameObject.DestroyImmediate(loop.Objects.GetRoot(i));
        Log.Dispose();
        Preferences.ResetShared();
        _folder.Dispose();
    }
}
