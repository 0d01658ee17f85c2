using System.Collections;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>
/// Keeps the girl visible: whatever on the obstacle layers stands between the camera and her fades down
/// to a low alpha, switching its materials to blended rendering for the fade, and fades back (and back to
/// its own rendering) once it is out of the way. One fade routine per renderer or label and direction.
/// </summary>
public sealed class FadeObstructingObjects : Behaviour
{
    public const string Opaque = "Opaque";
    public const string Fade = "Fade";
    public const string Transparent = "Transparent";

    public Transform? player;
    public LayerMask obstacleMask;
    public float fadeSpeed = 510f;
    public float minAlpha = 51f;
    /// <summary>
    /// How close a surface may come to the camera before it fades even when not between her and the camera:
    /// a line that starts inside a block does not meet it, yet a camera inside an arch's beam or a wall shows its
    /// inside faces and its sign filling the view.
    /// </summary>
    public float cameraClearance = 1f;
    /// <summary>
    /// The sight line to her head is swept this thick: an arch's beam that the camera will pass through hides her
    /// head and its lettering fills the top of the view before it meets the line to her chest.
    /// </summary>
    public float headSightRadius = 0.5f;
    public float headRise = 0.8f;

    private readonly Dictionary<Renderer, Routine> fadingOutCoroutines = new();
    private readonly Dictionary<Renderer, Routine> fadingInCoroutines = new();
    private readonly Dictionary<TextLabel, Routine> fadingOutTextCoroutines = new();
    private readonly Dictionary<TextLabel, Routine> fadingInTextCoroutines = new();
    private readonly Dictionary<Material, string> originalRenderModes = new();
    private readonly Dictionary<Material, float> originalCullingModes = new();

    // Reused every frame so the test allocates nothing while nothing changes.
    private readonly List<RaycastHit> _hits = new();
    private readonly Collider[] _around = new Collider[8];
    private readonly List<Renderer> _renderers = new();
    private readonly List<TextLabel> _labels = new();
    private readonly HashSet<Renderer> _obstructing = new();
    private readonly HashSet<TextLabel> _obstructingLabels = new();
    private readonly List<Renderer> _rendererKeys = new();
    private readonly List<TextLabel> _labelKeys = new();

    /// <summary>Whether a renderer is fading out or held faded; for tests and tools.</summary>
    public bool IsFadedOrFading(Renderer renderer) => fadingOutCoroutines.ContainsKey(renderer);

    protected override void Update()
    {
        if (player is null || !player.IsAlive) return;
        var origin = Transform.Position;
        var toPlayer = player.Position + new Vector3(0f, 0.1f, 0f) - origin;
        float length = Vector3.Distance(origin, player.Position);
        _obstructing.Clear();
        _obstructingLabels.Clear();
        if (toPlayer.LengthSquared() > 1e-12f)
            Physics.RaycastAll(origin, toPlayer, _hits, length, obstacleMask, QueryTriggerInteraction.Ignore);
        else
            _hits.Clear();

        foreach (var hit in _hits) MarkObstructing(hit.Collider.GameObject);
        var toHead = player.Position + new Vector3(0f, headRise, 0f) - origin;
        float headDistance = toHead.Length();
        if (headDistance > headSightRadius)
        {
            Physics.SphereCastAll(origin, headSightRadius, toHead / headDistance, _hits, headDistance - headSightRadius, obstacleMask, QueryTriggerInteraction.Ignore);
            foreach (var hit in _hits) MarkObstructing(hit.Collider.GameObject);
        }
        int around = Physics.OverlapSphereNonAlloc(origin, cameraClearance, _around, obstacleMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < around; i++)
        {
            MarkObstructing(_around[i].GameObject);
            _around[i] = null!;
        }

        _rendererKeys.Clear();
        _rendererKeys.AddRange(fadingOutCoroutines.Keys);
        foreach (var r in _rendererKeys)
        {
            if (_obstructing.Contains(r)) continue;
            StopRoutine(fadingOutCoroutines[r]);
            fadingOutCoroutines.Remove(r);
            fadingInCoroutines[r] = StartRoutine(FadeIn(r));
        }

        _labelKeys.Clear();
        _labelKeys.AddRange(fadingOutTextCoroutines.Keys);
        foreach (var label in _labelKeys)
        {
            if (_obstructingLabels.Contains(label)) continue;
            StopRoutine(fadingOutTextCoroutines[label]);
            fadingOutTextCoroutines.Remove(label);
            fadingInTextCoroutines[label] = StartRoutine(FadeInText(label));
        }
    }

    private void MarkObstructing(GameObject obstacle)
    {
        obstacle.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
        {
            if (r.GetComponent<TextLabel>() is not null) continue;
            _obstructing.Add(r);
            if (fadingOutCoroutines.ContainsKey(r)) continue;
            // Named once per new obstruction rather than every frame, so a lasting one does not flood the log.
            Log.Info(obstacle.Name);
            if (fadingInCoroutines.Remove(r, out var fadingIn)) StopRoutine(fadingIn);
            fadingOutCoroutines[r] = StartRoutine(FadeOut(r));
        }

        obstacle.GetComponentsInChildren(_labels);
        foreach (var label in _labels)
        {
            _obstructingLabels.Add(label);
            if (fadingOutTextCoroutines.ContainsKey(label)) continue;
            if (fadingInTextCoroutines.Remove(label, out var fadingIn)) StopRoutine(fadingIn);
            fadingOutTextCoroutines[label] = StartRoutine(FadeOutText(label));
        }
    }

    private float Step => fadeSpeed / 255f * Time.DeltaTime;

    private IEnumerator FadeOut(Renderer renderer)
    {
        foreach (var material in renderer.Materials)
        {
            if (GetRenderMode(material) != Transparent)
            {
                originalRenderModes.TryAdd(material, GetRenderMode(material));
                SetMaterialTransparent(material);
                if (!originalCullingModes.ContainsKey(material) && material.HasProperty("_Cull"))
                {
                    originalCullingModes[material] = material.GetFloat("_Cull");
                    material.SetFloat("_Cull", 2f);
                }
            }
            var color = material.Color;
            while (color.A * 255f > minAlpha)
            {
                color = color with { A = color.A - Step };
                material.Color = color;
                yield return null;
            }
            material.Color = color with { A = minAlpha / 255f };
        }
    }

    private IEnumerator FadeIn(Renderer renderer)
    {
        foreach (var material in renderer.Materials)
        {
            var color = material.Color;
            while (color.A * 255f < 255f)
            {
                color = color with { A = color.A + Step };
                material.Color = color;
                yield return null;
            }
            material.Color = color with { A = 1f };
            if (originalRenderModes.TryGetValue(material, out var mode))
            {
                SetMaterialOpaque(material, mode);
                if (originalCullingModes.TryGetValue(material, out var cull)) material.SetFloat("_Cull", cull);
            }
        }
        fadingInCoroutines.Remove(renderer);
    }

    private IEnumerator FadeOutText(TextLabel label)
    {
        var color = label.Color;
        while (color.A * 255f > minAlpha)
        {
            color = color with { A = color.A - Step };
            label.Color = color;
            yield return null;
        }
        label.Color = color with { A = minAlpha / 255f };
    }

    private IEnumerator FadeInText(TextLabel label)
    {
        var color = label.Color;
        while (color.A * 255f < 255f)
        {
            color = color with { A = color.A + Step };
            label.Color = color;
            yield return null;
        }
        label.Color = color with { A = 1f };
        fadingInTextCoroutines.Remove(label);
    }

    private static void SetMaterialTransparent(Material material)
    {
        if (material.HasProperty("_RenderingMode")) material.SetFloat("_RenderingMode", 2f);
        else if (material.HasProperty("_Surface"))
        {
            Log.Info(material.Name);
            material.SetFloat("_Surface", 1f);
        }
        material.SetInt("_SrcBlend", 5);
        material.SetInt("_DstBlend", 10);
        material.SetInt("_ZWrite", 0);
        material.DisableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.RenderQueue = 3000;
    }

    private static void SetMaterialOpaque(Material material, string originalRenderMode)
    {
        // A "Fade" material had the blended settings before its first fade, so it keeps them.
        if (originalRenderMode != Opaque) return;
        if (material.HasProperty("_RenderingMode")) material.SetFloat("_RenderingMode", 0f);
        else if (material.HasProperty("_Surface")) material.SetFloat("_Surface", 0f);
        material.SetInt("_SrcBlend", 1);
        material.SetInt("_DstBlend", 0);
        material.SetInt("_ZWrite", 1);
        material.DisableKeyword("_ALPHATEST_ON");
        material.DisableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.RenderQueue = -1;
    }

    private static string GetRenderMode(Material material)
    {
        if (material.HasProperty("_RenderingMode")) return ModeToString(material.GetFloat("_RenderingMode"));
        if (material.HasProperty("_Surface")) return ModeToString(material.GetFloat("_Surface"));
        return Opaque;
    }

    private static string ModeToString(float mode) => mode switch
    {
        0f => Opaque,
        1f => Transparent,
        2f => Fade,
        3f => Transparent,
        _ => Opaque,
    };
}
