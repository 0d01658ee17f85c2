using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>The sky and fog that go with a range of level positions, and the colours of the world around the track.</summary>
public sealed class EnvironmentSetting
{
    public Material? skybox;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float fogStart = 35f;
    public float fogEnd = 140f;
    public Color groundColor = new(0.36f, 0.7f, 0.84f, 1f);
    public Color sceneryColor = new(0.47f, 0.78f, 0.47f, 1f);
    public Color sceneryAccentColor = new(1f, 0.67f, 0.78f, 1f);
}
