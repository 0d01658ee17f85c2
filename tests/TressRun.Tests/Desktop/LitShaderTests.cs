/*
 * Pins the shader's ambient constant and the renderer's light direction to SunLight, so drawing
 * and content reckon with one sun.
 */
using System.Globalization;
using TressRun.Desktop.Rendering;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

public class LitShaderTests
{
    [Fact]
    public void TheShaderLightsWithTheSunThatContentReckonsWith()
    {
        Assert.Contains($"const float ambient = {SunLight.Ambient.ToString(CultureInfo.InvariantCulture)};", LitShader.FragmentCode);
        Assert.Equal(SunLight.Direction, SceneRenderer.LightDirection);
    }
}
