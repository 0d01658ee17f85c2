using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>The sky and fog that go with a range of level positions.</summary>
public sealed class EnvironmentSetting
{
    public Material? skybox;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
}
