/*
 * Checks how walls between the camera and the player fade out and come back. Scene lines up a
 * camera at the origin, a wall at z 5 and the girl at z 10, so the wall blocks the view from the
 * first tick. Each test sets the wall's material through a callback, ticks the engine, and reads
 * alpha and render settings before and after the wall is moved out of the line. The timings count
 * frames of a sixtieth of a second, so the 0.4 s fade takes 24.
 */
using System.Numerics;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Camera;

public class FadeObstructingObjectsTests
{
    private sealed class Scene
    {
        public readonly EngineFixture F = new();
        public readonly FadeObstructingObjects Fade;
        public readonly GameObject Wall;
        public readonly Material Material;
        public readonly TextLabel Label;

        public Scene(Action<Material> setUp)
        {
            var girl = new GameObject("Girl");
            girl.Transform.Position = new Vector3(0f, 0f, 10f);
            Wall = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material("Wall"), "Wall");
            Wall.Layer = GameLayers.Obstacle;
            Wall.Transform.Position = new Vector3(0f, 0f, 5f);
            // The collider is larger than the visible cube, and its size sets the wall's extent in
            // these tests.
            Wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
            // The material is read back from the renderer, so the tests look at the one the wall
            // is drawn with and not at the one passed in.
            Material = Wall.GetComponent<MeshRenderer>()!.Material!;
            setUp(Material);
            var sign = new GameObject("Sign");
            // As a child of the wall, the label has to fade with it and return with it.
            sign.Transform.SetParent(Wall.Transform, false);
            Label = sign.AddComponent<TextLabel>();
            Label.Text = "SIGN";
            var camera = new GameObject("Camera");
            Fade = camera.AddComponent<FadeObstructingObjects>();
            Fade.player = girl.Transform;
            Fade.obstacleMask = GameLayers.ObstacleMask;
        }

        public void PlaceCamera(Vector3 camera, Vector3 girl)
        {
            Fade.Transform.Position = camera;
            Fade.player!.Position = girl;
        }

        /// <summary>
        /// At x 20 the wall is clear of both the line to the girl and the camera's surroundings.
        /// </summary>
        public void MoveWallAway() => Wall.Transform.Position = new Vector3(20f, 0f, 5f);
    }

    [Fact]
    public void An_opaque_wall_fades_to_a_fifth_in_0_4_s_and_comes_back_opaque_0_4_s_after_leaving_the_line()
    {
        var s = new Scene(m => { m.SetFloat("_RenderingMode", 0f); m.SetFloat("_Cull", 0f); });
        // 23 frames are 0.38 s, just short of the end, and two more make 0.42 s. Together they pin
        // the duration from both sides.
        s.F.Tick(23);
        Assert.True(s.Material.Color.A > 0.2f + 1e-4f, $"alpha {s.Material.Color.A} after 23 frames");
        s.F.Tick(2);
        Assert.Equal(0.2f, s.Material.Color.A, 4);
        Assert.Equal(0.2f, s.Label.Color.A, 4);
        // An opaque material cannot show alpha, so the fade has to switch it to blending, with its
        // own queue, culling and no depth writes. All of that is undone once the wall is opaque
        // again.
        Assert.Equal(3000, s.Material.RenderQueue);
        Assert.True(s.Material.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(2f, s.Material.GetFloat("_RenderingMode"));
        Assert.Equal(2f, s.Material.GetFloat("_Cull"));
        Assert.Equal(0, s.Material.GetInt("_ZWrite"));
        s.F.Tick(30);
        Assert.Equal(0.2f, s.Material.Color.A, 4); // a lasting obstruction stays faded

        s.MoveWallAway();
        s.F.Tick(23);
        Assert.True(s.Material.Color.A < 1f);
        s.F.Tick(3);
        Assert.Equal(1f, s.Material.Color.A);
        Assert.Equal(1f, s.Label.Color.A);
        Assert.Equal(0f, s.Material.GetFloat("_RenderingMode"));
        Assert.Equal(0f, s.Material.GetFloat("_Cull"));
        Assert.Equal(1, s.Material.GetInt("_ZWrite"));
        Assert.False(s.Material.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.False(s.Material.IsBlended);
    }

    /// <summary>
    /// The queue of 3100 and culling of 0 are chosen to differ from the fade's own 3000 and 2, so
    /// it shows whether the fade replaced them.
    /// </summary>
    [Theory]
    [InlineData(1f, false)] // "Transparent": faded as it is
    [InlineData(2f, true)]  // "Fade": culled during the fade, then its culling back, still blended
    public void Blended_materials_keep_their_blending(float mode, bool switchesCulling)
    {
        var s = new Scene(m =>
        {
            m.SetFloat("_Surface", mode);
            m.SetFloat("_Cull", 0f);
            m.RenderQueue = 3100;
        });
        s.F.Tick(30);
        Assert.Equal(0.2f, s.Material.Color.A, 4);
        Assert.Equal(switchesCulling ? 2f : 0f, s.Material.GetFloat("_Cull"));
        Assert.Equal(switchesCulling ? 3000 : 3100, s.Material.RenderQueue);
        s.MoveWallAway();
        s.F.Tick(30);
        Assert.Equal(1f, s.Material.Color.A);
        Assert.Equal(0f, s.Material.GetFloat("_Cull"));
        Assert.True(s.Material.IsBlended);
    }

    [Fact]
    public void A_wall_that_leaves_during_its_fade_comes_back_from_where_it_was()
    {
        var s = new Scene(m => m.SetFloat("_RenderingMode", 0f));
        s.F.Tick(6); // about a quarter of the way down
        float reached = s.Material.Color.A;
        // 6 of 24 frames cover a quarter of the 0.8 drop, which gives 1 - 0.2 = 0.8.
        Assert.InRange(reached, 0.75f, 0.85f);
        s.MoveWallAway();
        // The way back takes as long as the way down did. A return that started from 0.2, or took
        // a fresh 0.4 s, would not reach 1 in 6 frames.
        s.F.Tick(6);
        Assert.Equal(1f, s.Material.Color.A);
    }

    // The wall spans x -2..2, y -2..2, z 4.75..5.25. Each girl stands where the line to her misses the wall.
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 10f, true)]     // the camera inside the block (an arch's beam)
    [InlineData(0f, 2.4f, 5f, 0f, 3f, 10f, true)]   // grazing the top face: its sign would fill the view
    [InlineData(2.5f, 0f, 4.5f, 3f, 0f, 10f, true)] // just beside its end
    [InlineData(0f, 4f, 5f, 0f, 4.5f, 10f, false)]  // two metres clear of it: left as it is
    public void A_wall_the_camera_is_in_or_against_fades_though_it_hides_nothing(float cx, float cy, float cz, float gx, float gy, float gz, bool fades)
    {
        // The distances from the camera to the wall are 0, 0.4, about 0.56 (0.5 sideways and 0.25
        // in depth) and 2. The reach that triggers a fade therefore has to lie between 0.56 and 2.
        var s = new Scene(m => m.SetFloat("_RenderingMode", 0f));
        s.PlaceCamera(new Vector3(cx, cy, cz), new Vector3(gx, gy, gz));
        s.F.Tick(30);
        Assert.Equal(fades ? 0.2f : 1f, s.Material.Color.A, 4);
        Assert.Equal(fades ? 0.2f : 1f, s.Label.Color.A, 4);
        Assert.Equal(fades, s.Fade.IsFadedOrFading(s.Wall.GetComponent<MeshRenderer>()!));
    }
}
