using TressRun.Desktop.Rendering;

namespace TressRun.Tests.Desktop;

public class LevelOfDetailTests
{
    // 960 pixels high at a 60° field of view: a unit at a unit's distance spans about 831 pixels.
    private const float PixelsPerUnit = 831.4f;

    // The detail follows the radius on screen: full from 60 pixels, half from 20, the coarsest below; a camera
    // inside the shape's bounds sees it whole.
    [Theory]
    [InlineData(0.5f, 5f, 0)]     // 83 px
    [InlineData(0.5f, 7.5f, 1)]   // 55 px
    [InlineData(0.1f, 4f, 1)]     // 21 px
    [InlineData(0.1f, 5f, 2)]     // 17 px
    [InlineData(0.2f, 100f, 2)]   // a far pickup
    [InlineData(3f, 2f, 0)]       // the camera inside it
    [InlineData(10f, 40f, 0)]     // large and far: still 208 px
    public void Round_shapes_get_coarser_as_they_get_smaller_on_screen(float radius, float distance, int detail)
    {
        Assert.Equal(detail, SceneRenderer.DetailFor(radius, distance, PixelsPerUnit));
    }
}
