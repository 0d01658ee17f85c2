/*
 * Tests small visual components by adding each to an object, ticking the engine and reading the
 * result. They cover gradients on textures and vertices, material changes, orbiting, timed
 * removal, random choice and the relay of enable events. Time is counted in ticks of 1/60 s, so
 * the tick numbers are picked to fall just before or after a deadline. Several tests also check
 * that shared meshes and materials are left as they were.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Utility;

public sealed class VisualHelperTests
{
    [Fact]
    public void A_gradient_texture_shows_the_ends_at_its_ends_and_is_rewritten_in_place()
    {
        var f = new EngineFixture();
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material("Shared"));
        var helper = cube.AddComponent<ApplyGradientToTexture>();
        helper.gradient = Gradient.Between(Color.Black, Color.White);
        helper.textureWidth = 256;
        helper.updateAtRuntime = true;
        helper.updateRate = 2f;
        f.Tick();
        var texture = cube.GetComponent<MeshRenderer>()!.Material!.GetTexture(Material.BaseMapName)!;
        Assert.Equal((256, 1), (texture.Width, texture.Height));
        Assert.Equal(Color.Black, texture.GetPixel(0, 0));
        Assert.Equal(Color.White, texture.GetPixel(255, 0));
        // Texel i takes the gradient at i / (width - 1), so texel 1 of 256 is 1/255 and the last
        // one lands exactly on the end colour.
        Assert.Equal(1f / 255f, texture.GetPixel(1, 0).R, 5);
        int version = texture.Version;
        // An update rate of 2 means a rebuild every 0.5 s; 40 ticks pass the first but not the
        // second at 1 s, hence one version step.
        f.Tick(40); // two thirds of a second: one runtime rebuild at 0.5 s
        Assert.Same(texture, cube.GetComponent<MeshRenderer>()!.Material!.GetTexture(Material.BaseMapName));
        Assert.Equal(version + 1, texture.Version);
    }

    [Fact]
    public void A_one_texel_gradient_is_widened_to_two_instead_of_dividing_by_zero()
    {
        var f = new EngineFixture();
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material("Shared"));
        var helper = cube.AddComponent<ApplyGradientToTexture>();
        helper.gradient = Gradient.Between(Color.Red, Color.Blue);
        helper.textureWidth = 1;
        f.Tick();
        // The requested width was 1, yet texel 1 exists and holds the end colour, so both ends of
        // the gradient are shown.
        Assert.Equal((Color.Red, Color.Blue), (helper.Texture!.GetPixel(0, 0), helper.Texture.GetPixel(1, 0)));
    }

    [Fact]
    public void Vertex_colours_run_along_the_axis_and_a_flat_mesh_takes_the_start_colour()
    {
        var f = new EngineFixture();
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material("Shared"));
        var helper = cube.AddComponent<ApplyGradientToVertices>();
        helper.gradient = Gradient.Between(Color.Red, Color.Green);
        var flat = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, new Material("Shared"));
        var flatHelper = flat.AddComponent<ApplyGradientToVertices>();
        flatHelper.gradient = Gradient.Between(Color.Red, Color.Green);
        f.Tick();

        var mesh = cube.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.NotSame(Mesh.Of(PrimitiveType.Cube), mesh); // the shared cube stays uncoloured
        // The cube's vertices lie only at its top and bottom, so each takes one end of the
        // gradient and no blend occurs.
        for (int i = 0; i < mesh.Vertices.Length; i++)
            Assert.Equal(mesh.Vertices[i].Y > 0f ? Color.Green : Color.Red, mesh.Colors[i]);
        // All vertices of the plane share one height, so there is no span to divide by and the
        // start colour is used.
        Assert.All(flat.GetComponent<MeshRenderer>()!.Mesh!.Colors, c => Assert.Equal(Color.Red, c));
    }

    /// <summary>
    /// Mode -1 leaves the alpha of 0.4 as given, while mode 3 forces it to 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.4f)]
    [InlineData(3, 1f)]
    public void ChangeMaterial_keeps_the_alpha_unless_it_sets_a_mode(int mode, float alpha)
    {
        var f = new EngineFixture();
        var shared = new Material("Shared");
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, shared);
        var change = cube.AddComponent<ChangeMaterial>();
        change.color = new Color(1f, 0f, 0f, 0.4f);
        change.renderingMode = mode;
        change.Apply();
        var look = cube.GetComponent<MeshRenderer>()!.LookOf();
        Assert.Equal(alpha, look.BaseColor.A);
        Assert.Equal(look.BaseColor, look.Emission);
        // The change must reach only this renderer; writing to the shared material would recolour
        // other objects that use it.
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void An_orbit_turns_by_speed_times_time_and_one_without_a_target_stands_still()
    {
        var f = new EngineFixture();
        var centre = new GameObject("Centre");
        var moon = new GameObject("Moon");
        moon.Transform.Position = new Vector3(2f, 0f, 0f);
        var orbit = moon.AddComponent<RotateAround>();
        orbit.target = centre.Transform;
        orbit.speed = 90f;
        var idle = new GameObject("Idle");
        idle.Transform.Position = new Vector3(3f, 0f, 0f);
        idle.AddComponent<RotateAround>();
        // 60 ticks are one second, so a speed of 90 gives a turn of 90 degrees.
        f.Tick(60);
        // A quarter turn about world up takes +x to −z.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -2f), moon.Transform.Position) < 0.01f, moon.Transform.Position.ToString());
        Assert.Equal(new Vector3(3f, 0f, 0f), idle.Transform.Position);
    }

    [Fact]
    public void A_self_removing_object_is_there_before_its_lifetime_and_gone_after_and_one_that_deactivates_counts_again()
    {
        var f = new EngineFixture();
        GameObject spark = null!, flash = null!;
        // Content sets the fields inside a build, before the behaviours are enabled.
        f.Loop.Build(() =>
        {
            spark = new GameObject("Spark");
            spark.AddComponent<AutoDestructWithDelay>().lifeTime = 1f;
            flash = new GameObject("Flash");
            var blink = flash.AddComponent<AutoDestructWithDelay>();
            blink.lifeTime = 0.5f;
            blink.onlyDeactivate = true;
        });
        // 54 ticks are 0.9 s: past the flash's 0.5 s but short of the spark's 1 s. The next 12
        // bring it to 1.1 s.
        f.Tick(54);
        Assert.True(spark.IsAlive);
        Assert.False(flash.ActiveSelf);
        f.Tick(12);
        Assert.False(spark.IsAlive);

        // Switching it on again has to restart the count: it is still on after 24 ticks (0.4 s)
        // and off after 36 (0.6 s). A count carried over from the first run would end it at once.
        flash.SetActive(true);
        f.Tick(24);
        Assert.True(flash.ActiveSelf);
        f.Tick(12);
        Assert.False(flash.ActiveSelf);
        Assert.True(flash.IsAlive);
    }

    [Fact]
    public void Seeded_random_picks_repeat_and_an_empty_set_picks_nothing()
    {
        // Plays eight rounds from one seed and joins the picks into a string, so two runs can be
        // compared as a whole. The fixture is built anew and the seed set before any pick, which
        // keeps one run from affecting the next.
        string Picks(int seed)
        {
            var f = new EngineFixture();
            EngineRandom.Seed(seed);
            var picks = new List<string>();
            for (int round = 0; round < 8; round++)
            {
                // The items start inactive, so the single active one found after the tick must be
                // the chooser's pick.
                var set = Enumerable.Range(0, 4).Select(i => { var o = new GameObject("Item " + i); o.SetActive(false); return o; }).ToArray();
                var chooser = new GameObject("Chooser").AddComponent<EnableRandom>();
                chooser.allObjects = set;
                var animated = new GameObject("Animated");
                animated.AddComponent<Animator>();
                var variant = animated.AddComponent<RandomAnimation>();
                f.Tick();
                Assert.Single(set, o => o.ActiveSelf);
                Assert.InRange(variant.Variant, 1, 2);
                picks.Add(chooser.Chosen!.Name + "/" + variant.Variant);
            }
            return string.Join(",", picks);
        }
        // Equal seeds must repeat the whole sequence, and the second check shows that the seed
        // really matters and the picks are not fixed.
        Assert.Equal(Picks(7), Picks(7));
        Assert.NotEqual(Picks(7), Picks(8));

        var g = new EngineFixture();
        // allObjects is left unset here, so the chooser has nothing to pick from and must get
        // through its tick without failing.
        var empty = new GameObject("Empty").AddComponent<EnableRandom>();
        g.Tick();
        Assert.Null(empty.Chosen);
    }

    [Fact]
    public void The_enable_helper_relays_each_switch()
    {
        var f = new EngineFixture();
        var go = new GameObject("Relay");
        // The object is switched off before the relay is added, so the component is not enabled
        // until the listeners are in place and the first switch on is counted.
        go.SetActive(false);
        var relay = go.AddComponent<OnEnableDisableHelper>();
        int on = 0, off = 0;
        relay.onEnableEvent.AddListener(() => on++);
        relay.onDisableEvent.AddListener(() => off++);
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        f.Tick();
        // On, off, on gives two enables and one disable; the tick before this must not add
        // another.
        Assert.Equal((2, 1), (on, off));
    }
}
