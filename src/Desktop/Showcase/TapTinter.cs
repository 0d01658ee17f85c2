using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using Camera = TressRun.Engine.Camera;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>A tap on an object tints it through a property block; its shared material keeps its colour.</summary>
internal sealed class TapTinter : Behaviour
{
    private static readonly Color[] Tints = { new(0.95f, 0.3f, 0.5f), new(0.3f, 0.75f, 0.95f), new(0.5f, 0.9f, 0.35f) };

    public Camera? camera;
    private int _taps;

    protected override void Update()
    {
        if (camera is null || !Loop.Input.PointerDown) return;
        var hit = Tools.ScreenPointToRayOutGameObject(camera, Loop.Input.PointerPosition);
        if (hit?.GetComponent<MeshRenderer>() is not { } renderer || !hit.Name.StartsWith("Tint Cube", StringComparison.Ordinal)) return;
        Tools.SetMeshMaterialColorProperty(Tints[_taps++ % Tints.Length], renderer, -1, 0);
    }
}
