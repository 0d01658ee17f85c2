/*
 * Checks how a Material derives its render queue and rainbow state from its settings, and who sees
 * a change to it. The first three tests use bare materials; the last goes through MeshRenderer,
 * where reading Material gives the renderer its own copy while SharedMaterial does not.
 */
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Rendering;

public class MaterialTests
{
    [Fact]
    public void QueueFollowsBlendingUntilSetAndMinusOneRestoresIt()
    {
        var m = new Material();
        Assert.Equal(Material.GeometryQueue, m.RenderQueue);
        Assert.False(m.IsBlended);

        // Transparent is still off here, so IsBlended must follow the queue number itself and not
        // just the flag.
        m.RenderQueue = 3000;
        Assert.True(m.IsBlended);

        // A value of -1 removes the explicit queue, so the result comes from Transparent again:
        // geometry while it is off, transparent once it is on.
        m.RenderQueue = -1;
        Assert.Equal(Material.GeometryQueue, m.RenderQueue);

        m.Transparent = true;
        Assert.Equal(Material.TransparentQueue, m.RenderQueue);
        Assert.True(m.IsBlended);
    }

    [Fact]
    public void RainbowShowsOnlyWhileTheSwitchIsPresentAndZero()
    {
        var m = new Material();
        // A missing switch and a switch at 0 mean different things: missing gives false, 0 gives
        // true and 1 gives false.
        Assert.False(m.ShowsRainbow);
        m.SetFloat(Material.RainbowSwitchName, 0);
        Assert.True(m.ShowsRainbow);
        m.SetFloat(Material.RainbowSwitchName, 1);
        Assert.False(m.ShowsRainbow);
    }

    [Fact]
    public void MainColourIsTheColorPropertyAndCopiesAreIndependent()
    {
        var m = new Material("Hair") { Color = Color.Red };
        m.EnableKeyword("_ALPHABLEND_ON");
        m.SetInt("_ZWrite", 0);
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        Assert.True(m.HasProperty("_ZWrite"));
        Assert.False(m.HasProperty("_Cull"));

        // The copy takes over the properties and keywords but must not share their storage, or the
        // changes to it below would show in m.
        var copy = new Material(m);
        copy.Color = Color.Blue;
        copy.DisableKeyword("_ALPHABLEND_ON");

        Assert.Equal(Color.Red, m.Color);
        Assert.True(m.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(0, copy.GetInt("_ZWrite"));
    }

    [Fact]
    public void SharedMaterialsAreSharedAndOwnMaterialsAreCopiedOnce()
    {
        var fx = new EngineFixture();
        var shared = new Material("Gate");
        var a = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var b = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;

        shared.Color = Color.Green;
        Assert.Equal(Color.Green, b.SharedMaterial!.Color);

        // This read makes the copy and puts it in the renderer's slot, so later reads of Materials
        // and SharedMaterial return the same instance and b keeps the shared one.
        var own = a.Material!;
        own.Color = Color.Red;

        Assert.Same(own, a.Materials[0]);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }
}
