/*
 * Checks render components against the engine's RenderWorld: camera choice and projection, bone
 * chains and blend shapes, list membership and order, per-scene fog, and a burst's lifetime. Most
 * tests create an EngineFixture, build objects, tick so that they take part, and then read the
 * world or the component. Enabling and disabling are checked without a further tick, while Destroy
 * is followed by one.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Rendering;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(SerialCollection.Name)]
public class RenderComponentTests
{
    private static Camera AddCamera(string name, float depth) 
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void ActiveCameraIsTheEnabledOneWithTheHighestDepth()
    {
        var fx = new EngineFixture();
        var world = fx.Loop.GetSystem<RenderWorld>();
        var main = AddCamera("Main", 0);
        var first = AddCamera("Tie A", 2);
        var second = AddCamera("Tie B", 2);
        var disabled = AddCamera("Disabled", 9);
        disabled.Enabled = false;
        var hidden = AddCamera("Hidden", 8);
        hidden.GameObject.SetActive(false);
        fx.Tick();

        // Depths 9 and 8 are out of play because one camera is disabled and the other's object is
        // inactive. Of the two at depth 2, the one added first wins.
        Assert.Same(first, world.ActiveCamera());
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        second.Enabled = false;
        // There is no tick here: the choice must reflect the switches at once. With both cameras
        // at depth 2 out, the one at depth 0 is left.
        Assert.Same(main, world.ActiveCamera());

        disabled.Enabled = true;
        Assert.Same(disabled, world.ActiveCamera());

        GameObject.Destroy(disabled.GameObject);
        GameObject.Destroy(main.GameObject);
        fx.Tick();
        // The remaining cameras are all disabled or on inactive objects, and the answer is then
        // null rather than an unusable camera.
        Assert.Null(world.ActiveCamera());
    }

    [Fact]
    public void ProjectionCentresTheAxisAndRejectsPointsBehind()
    {
        // The arguments are a point in camera space, the vertical field of view in degrees, and
        // the width and height in pixels. The result holds pixels in x and y and the depth in z.
        var centre = Camera.Project(new Vector3(0, 0, 5), 60, 540, 960);
        Assert.Equal(new Vector3(270, 480, 5), centre);

        // At 60° a point as far up as it is 1/√3 of its depth lands on the top edge.
        var top = Camera.Project(new Vector3(0, 1f / MathF.Sqrt(3), 1), 60, 540, 960);
        Assert.Equal(0f, top.Y, 2);

        var behind = Camera.Project(new Vector3(0, 0, -2), 60, 540, 960);
        // A point behind has no place on screen, so callers must check for z at or below zero
        // before using x, which is NaN.
        Assert.True(behind.Z <= 0 && float.IsNaN(behind.X));
    }

    [Fact]
    public void ChainEndsAtTheFirstZeroScaleBoneAndBlendShapesScaleIt()
    {
        var fx = new EngineFixture();
        var skin = new GameObject("Hair").AddComponent<SkinnedMeshRenderer>();
        var bones = new Transform[5];
        for (int i = 0; i < bones.Length; i++) bones[i] = new GameObject("Bone" + i).Transform;
        skin.Bones = bones;
        Assert.Equal(5, skin.VisibleBoneCount());

        bones[3].LocalScale = Vector3.Zero;
        // Bones 0, 1 and 2 come before the hidden bone 3. Bone 4 is not counted although its own
        // scale is untouched.
        Assert.Equal(3, skin.VisibleBoneCount());

        GameObject.Destroy(bones[1].GameObject);
        fx.Tick();
        // A destroyed bone ends the chain too: only bone 0 comes before bone 1.
        Assert.Equal(1, skin.VisibleBoneCount());

        skin.BlendShapes = new[] { new BlendShape("Hide", Vector3.Zero), new BlendShape("Wide", new Vector3(3, 1, 3)) };
        skin.SetBlendShapeWeight(0, 100);
        Assert.Equal(Vector3.Zero, skin.BlendScale());
        // The first shape must be cleared, because at full weight it scales everything to zero.
        skin.SetBlendShapeWeight(0, 0);
        skin.SetBlendShapeWeight(1, 50);
        // Weights are percentages that blend from scale 1 towards the shape's scale: 1 + (3 − 1) ×
        // 0.5 = 2 in x and z, while y stays 1.
        Assert.Equal(new Vector3(2, 1, 2), skin.BlendScale());

        using var log = new CaptureLogSink();
        // An index past the last shape does not throw: it is logged, and reading that weight gives
        // 0.
        skin.SetBlendShapeWeight(2, 10);
        Assert.Equal(0f, skin.GetBlendShapeWeight(2));
        Assert.True(log.Contains("has no blend shape 2"));
    }

    [Fact]
    public void RenderersJoinTheWorldOnlyWhileEnabled()
    {
        var fx = new EngineFixture();
        var world = fx.Loop.GetSystem<RenderWorld>();
        var go = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, new Material());
        var label = go.AddComponent<TextLabel>();
        fx.Tick();
        Assert.Contains(go.GetComponent<MeshRenderer>()!, world.MeshRenderers);
        Assert.Contains(label, world.TextLabels);

        go.SetActive(false);
        // Checked without a tick, so deactivating the object must take its renderers off the lists
        // immediately.
        Assert.Empty(world.MeshRenderers);
        Assert.Empty(world.TextLabels);
    }

    // Draw order among equals follows the order renderers were enabled; a renderer enabled again goes last,
    // and one switched off and on within a frame is listed once.
    [Theory]
    [InlineData("off b", "a c d")]
    [InlineData("off b, on b", "a c d b")]
    [InlineData("off a, off d, on d", "b c d")]
    [InlineData("off c, on c, off c, on c", "a b d c")]
    [InlineData("off a, off b, off c, off d, on c, on a", "c a")]
    [InlineData("destroy b, off c, on c", "a d c")]
    public void TheWorldListsRenderersInTheOrderTheyWereEnabled(string steps, string expected)
    {
        var fx = new EngineFixture();
        var world = fx.Loop.GetSystem<RenderWorld>();
        var byName = new Dictionary<string, GameObject>();
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            var go = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material());
            go.Name = name;
            byName[name] = go;
        }
        fx.Tick();
        foreach (var step in steps.Split(", "))
        {
            // Each step is a verb and an object name, such as "off b". Any verb other than
            // "destroy" or "on" switches the object off.
            var (verb, name) = (step.Split(' ')[0], step.Split(' ')[1]);
            var go = byName[name];
            if (verb == "destroy") GameObject.DestroyImmediate(go);
            else go.SetActive(verb == "on");
            // Read in between, so the list closes its gaps while later steps still come.
            Assert.DoesNotContain(null, world.MeshRenderers);
        }
        // In "off b, on b", b gives up its place between a and c and joins at the end, giving "a c
        // d b".
        Assert.Equal(expected, string.Join(" ", world.MeshRenderers.Select(r => r.GameObject.Name)));
    }

    [Fact]
    public void EachSceneHasItsOwnSkyAndFog()
    {
        var fx = new EngineFixture();
        fx.Loop.Scenes.Register("A", _ => { });
        fx.Loop.Scenes.LoadSceneNow(0);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 10;
        RenderSettings.FogEndDistance = 30;
        // Fog grows linearly between the two distances: (20 − 10) / (30 − 10) = 0.5. Past the end
        // it is held at 1.
        Assert.Equal(0.5f, RenderSettings.Active.FogAmount(20), 4);
        Assert.Equal(1f, RenderSettings.Active.FogAmount(99), 4);

        // Loading the same scene again must start from fresh settings, so the fog switched on
        // above is gone.
        fx.Loop.Scenes.LoadSceneNow(0);
        Assert.False(RenderSettings.Fog);
        Assert.Equal(0f, RenderSettings.Active.FogAmount(99));
    }

    [Fact]
    public void BurstFallsAndRemovesItselfAfterItsLifetime()
    {
        var fx = new EngineFixture();
        var go = new GameObject("Sparks");
        // Turning by −90° about x points the object's forward direction straight up, and the zero
        // cone angle keeps each particle on that line.
        go.Transform.LocalRotation = Maths.Euler(new Vector3(-90, 0, 0));
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 10;
        burst.Lifetime = 0.5f;
        burst.ConeAngle = 0;
        fx.Tick();
        Assert.True(burst.IsPlaying);
        Assert.Equal(10, burst.ParticleCount);

        fx.Tick(5);
        Assert.True(burst.ParticlePosition(0).Y > 0, "thrown up along its forward direction");

        // The lifetime of 0.5 seconds is 30 ticks, so this runs well past it. The object then
        // destroys itself, as DestroyWhenDone was left at its default.
        fx.Tick(60);
        Assert.False(go.IsAlive);
    }
}
