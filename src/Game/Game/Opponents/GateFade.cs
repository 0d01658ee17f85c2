using TressRun.Engine;

namespace TressRun.Game.Opponents;

/// <summary>
/// The fade of a ring's gate after its fight: alpha falls by 2 a second, once each frame, and rests at
/// exactly 60/255 so the gate stays faintly visible. Each renderer's own materials fade one after another,
/// each to the end before the next; the label fades beside them. The gate's renderers and their own
/// materials are gathered when the level is built, so the fade itself allocates nothing.
/// </summary>
public sealed class GateFade
{
    public const float RestAlpha = 60f / 255f;
    public const float AlphaPerSecond = 510f / 255f;

    private readonly List<Renderer> _renderers = new();
    private int[] _materialAt = Array.Empty<int>();
    private TextLabel? _label;
    private bool _labelDone;
    private int _startFrame = -1;

    public bool Running { get; private set; }

    /// <summary>Gathers the gate's renderers (switched-off ones too) and gives each its own materials now.</summary>
    public void Prepare(GameObject? gate, TextLabel? label)
    {
        _renderers.Clear();
        gate?.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers) _ = renderer.Materials;
        _materialAt = new int[_renderers.Count];
        _label = label;
    }

    /// <summary>Starts the fade and takes its first step at once.</summary>
    public void Begin(GameTime time)
    {
        Array.Clear(_materialAt);
        _labelDone = _label is null;
        Running = true;
        _startFrame = time.FrameCount;
        Advance(time.DeltaTime);
    }

    /// <summary>One frame of the fade, from the frame after it began.</summary>
    public void Step(GameTime time)
    {
        if (!Running || time.FrameCount == _startFrame) return;
        Advance(time.DeltaTime);
    }

    private void Advance(float dt)
    {
        bool done = true;
        for (int i = 0; i < _renderers.Count; i++)
            if (!StepRenderer(i, dt)) done = false;
        if (!_labelDone && _label is not null) _labelDone = StepLabel(_label, dt);
        Running = !(done && _labelDone);
    }

    private bool StepRenderer(int index, float dt)
    {
        var renderer = _renderers[index];
        if (!renderer.IsAlive) return true;
        var materials = renderer.Materials;
        ref int at = ref _materialAt[index];
        while (at < materials.Length)
        {
            var material = materials[at];
            if (material.Color.A * 255f > 60f)
            {
                var c = material.Color;
                material.Color = c.WithAlpha(c.A - AlphaPerSecond * dt);
                return false;
            }
            material.Color = material.Color.WithAlpha(RestAlpha);
            at++;
        }
        return true;
    }

    private static bool StepLabel(TextLabel label, float dt)
    {
        if (!label.IsAlive) return true;
        if (label.Color.A * 255f > 60f)
        {
            label.Color = label.Color.WithAlpha(label.Color.A - AlphaPerSecond * dt);
            return false;
        }
        label.Color = label.Color.WithAlpha(RestAlpha);
        return true;
    }
}
