using System.Numerics;
using System.Runtime.InteropServices;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>
/// Keeps the girl visible: whatever on the obstacle layers stands between the camera and her fades down
/// to a low alpha, switching its materials to blended rendering for the fade, and fades back (and back to
/// its own rendering) once it is out of the way.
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

    // One fade per renderer or label and direction, stepped once a frame from the frame after it began. They are
    // plain entries rather than routines, so a wall that starts to block the camera allocates nothing.
    private readonly Dictionary<Renderer, FadeState> fadingOut = new(32);
    private readonly Dictionary<Renderer, FadeState> fadingIn = new(32);
    private readonly Dictionary<TextLabel, FadeState> fadingOutText = new(32);
    private readonly Dictionary<TextLabel, FadeState> fadingInText = new(32);
    private readonly Dictionary<Material, string> originalRenderModes = new(32);
    private readonly Dictionary<Material, float> originalCullingModes = new(32);

    // Reused every frame so the test allocates nothing while nothing changes.
    private readonly List<RaycastHit> _hits = new(16);
    private readonly Collider[] _around = new Collider[8];
    private readonly List<Renderer> _renderers = new(16);
    private readonly List<TextLabel> _labels = new(8);
    private readonly HashSet<Renderer> _obstructing = new(32);
    private readonly HashSet<TextLabel> _obstructingLabels = new(32);
    private readonly List<Renderer> _rendererKeys = new(32);
    private readonly List<TextLabel> _labelKeys = new(32);

    /// <summary>Where one fade has got to: the material it is on, that material's colour, the frame it began.</summary>
    private struct FadeState
    {
        public int Material;
        public bool Begun;
        public Color Color;
        public int StartFrame;
        public bool Done;
    }

    /// <summary>Whether a renderer is fading out or held faded; for tests and tools.</summary>
    public bool IsFadedOrFading(Renderer renderer) => fadingOut.ContainsKey(renderer);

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
        foreach (var entry in fadingOut) _rendererKeys.Add(entry.Key);
        foreach (var r in _rendererKeys)
        {
            if (_obstructing.Contains(r)) continue;
            fadingOut.Remove(r);
            Begin(r, fadeOut: false);
        }

        _labelKeys.Clear();
        foreach (var entry in fadingOutText) _labelKeys.Add(entry.Key);
        foreach (var label in _labelKeys)
        {
            if (_obstructingLabels.Contains(label)) continue;
            fadingOutText.Remove(label);
            Begin(label, fadeOut: false);
        }

        StepAll(fadingOut, _rendererKeys, fadeOut: true);
        StepAll(fadingIn, _rendererKeys, fadeOut: false);
        StepAll(fadingOutText, _labelKeys, fadeOut: true);
        StepAll(fadingInText, _labelKeys, fadeOut: false);
    }

    private void MarkObstructing(GameObject obstacle)
    {
        obstacle.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
        {
            if (r.GetComponent<TextLabel>() is not null) continue;
            _obstructing.Add(r);
            if (fadingOut.ContainsKey(r)) continue;
            // Named once per new obstruction rather than every frame, so a lasting one does not flood the log.
            Log.Info(obstacle.Name);
            fadingIn.Remove(r);
            Begin(r, fadeOut: true);
        }

        obstacle.GetComponentsInChildren(_labels);
        foreach (var label in _labels)
        {
            _obstructingLabels.Add(label);
            if (fadingOutText.ContainsKey(label)) continue;
            fadingInText.Remove(label);
            Begin(label, fadeOut: true);
        }
    }

    private void Begin(Renderer renderer, bool fadeOut) => Begin(fadeOut ? fadingOut : fadingIn, renderer, fadeOut);
    private void Begin(TextLabel label, bool fadeOut) => Begin(fadeOut ? fadingOutText : fadingInText, label, fadeOut);

    /// <summary>A fade takes its first step the moment it begins, as a routine runs up to its first wait.</summary>
    private void Begin<T>(Dictionary<T, FadeState> fades, T target, bool fadeOut) where T : Component
    {
        var fade = new FadeState { StartFrame = Time.FrameCount };
        fade.Done = Step(target, ref fade, fadeOut);
        // A finished fade-out stays in its table (the surface is held faded); a finished fade-in leaves.
        if (fadeOut || !fade.Done) fades[target] = fade;
    }

    /// <summary>Steps every fade of one table that began before this frame.</summary>
    private void StepAll<T>(Dictionary<T, FadeState> fades, List<T> keys, bool fadeOut) where T : Component
    {
        if (fades.Count == 0) return;
        keys.Clear();
        foreach (var entry in fades) keys.Add(entry.Key);
        int frame = Time.FrameCount;
        foreach (var target in keys)
        {
            ref var fade = ref CollectionsMarshal.GetValueRefOrNullRef(fades, target);
            if (fade.Done || fade.StartFrame == frame) continue;
            fade.Done = Step(target, ref fade, fadeOut);
            if (fade.Done && !fadeOut) fades.Remove(target);
        }
    }

    private bool Step(Component target, ref FadeState fade, bool fadeOut) => target switch
    {
        TextLabel label => fadeOut ? FadeOutTextStep(label, ref fade) : FadeInTextStep(label, ref fade),
        Renderer renderer => fadeOut ? FadeOutStep(renderer, ref fade) : FadeInStep(renderer, ref fade),
        _ => true,
    };

    private float StepSize => fadeSpeed / 255f * Time.DeltaTime;

    /// <summary>One frame of a fade-out: its materials one after another down to the low alpha; true once all are.</summary>
    private bool FadeOutStep(Renderer renderer, ref FadeState fade)
    {
        var materials = renderer.Materials;
        while (fade.Material < materials.Length)
        {
            var material = materials[fade.Material];
            if (!fade.Begun)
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
                fade.Color = material.Color;
                fade.Begun = true;
            }
            if (fade.Color.A * 255f > minAlpha)
            {
                fade.Color = fade.Color with { A = fade.Color.A - StepSize };
                material.Color = fade.Color;
                return false;
            }
            material.Color = fade.Color with { A = minAlpha / 255f };
            fade.Material++;
            fade.Begun = false;
        }
        return true;
    }

    /// <summary>One frame of a fade-in: each material back to full alpha and its own rendering; true once all are.</summary>
    private bool FadeInStep(Renderer renderer, ref FadeState fade)
    {
        var materials = renderer.Materials;
        while (fade.Material < materials.Length)
        {
            var material = materials[fade.Material];
            if (!fade.Begun)
            {
                fade.Color = material.Color;
                fade.Begun = true;
            }
            if (fade.Color.A * 255f < 255f)
            {
                fade.Color = fade.Color with { A = fade.Color.A + StepSize };
                material.Color = fade.Color;
                return false;
            }
            material.Color = fade.Color with { A = 1f };
            if (originalRenderModes.TryGetValue(material, out var mode))
            {
                SetMaterialOpaque(material, mode);
                if (originalCullingModes.TryGetValue(material, out var cull)) material.SetFloat("_Cull", cull);
            }
            fade.Material++;
            fade.Begun = false;
        }
        return true;
    }

    private bool FadeOutTextStep(TextLabel label, ref FadeState fade)
    {
        if (!fade.Begun) { fade.Color = label.Color; fade.Begun = true; }
        if (fade.Color.A * 255f > minAlpha)
        {
            fade.Color = fade.Color with { A = fade.Color.A - StepSize };
            label.Color = fade.Color;
            return false;
        }
        label.Color = fade.Color with { A = minAlpha / 255f };
        return true;
    }

    private bool FadeInTextStep(TextLabel label, ref FadeState fade)
    {
        if (!fade.Begun) { fade.Color = label.Color; fade.Begun = true; }
        if (fade.Color.A * 255f < 255f)
        {
            fade.Color = fade.Color with { A = fade.Color.A + StepSize };
            label.Color = fade.Color;
            return false;
        }
        label.Color = fade.Color with { A = 1f };
        return true;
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
