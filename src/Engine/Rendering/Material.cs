namespace TressRun.Engine;

/// <summary>
/// A surface description: named colours, floats and keywords, a render queue and a main colour.
/// Several renderers that hold the same instance share it, so one change shows on all of them.
/// </summary>
public sealed class Material
{
    /// <summary>Queue of opaque surfaces when no queue is set.</summary>
    public const int GeometryQueue = 2000;
    /// <summary>Queue of blended surfaces when no queue is set.</summary>
    public const int TransparentQueue = 3000;
    /// <summary>Surfaces at or above this queue are blended and drawn back to front.</summary>
    public const int FirstTransparentQueue = 2501;

    public const string MainColorName = "_Color";
    /// <summary>The main colour under its other name; where a material sets it, it is the colour drawn.</summary>
    public const string BaseColorName = "_BaseColor";
    /// <summary>Light the surface gives off, added to its lit colour.</summary>
    public const string EmissionColorName = "_EmissionColor";
    /// <summary>The picture laid over the surface by its texture coordinates, tinted by the main colour.</summary>
    public const string BaseMapName = "_BaseMap";
    /// <summary>The blending mode number (0 opaque; others see-through).</summary>
    public const string ModeName = "_Mode";
    public const string RainbowSwitchName = "_rainbow_color_switch_on_off";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private int _renderQueue = -1;

    public Material(string name = "Material")
    {
        Name = name;
        _colors[MainColorName] = Color.White;
    }

    /// <summary>A copy with its own properties; changing it leaves the source alone.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Transparent = source.Transparent;
        _renderQueue = source._renderQueue;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var k in source._keywords) _keywords.Add(k);
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    public string Name { get; set; }

    /// <summary>Grows on every change of a value, so drawing code that keeps what it resolved knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The surface's own blending: true for a see-through shader. The queue it implies applies when no queue is set.</summary>
    public bool Transparent
    {
        get => _transparent;
        set { _transparent = value; Version++; }
    }

    private bool _transparent;

    /// <summary>The main colour, the "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(MainColorName);
        set => SetColor(MainColorName, value);
    }

    /// <summary>The queue in effect. Setting −1 returns to the queue the surface's own blending implies.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : (Transparent ? TransparentQueue : GeometryQueue);
        set { _renderQueue = value < 0 ? -1 : value; Version++; }
    }

    /// <summary>Drawn blended, after every opaque surface, back to front.</summary>
    public bool IsBlended => RenderQueue >= FirstTransparentQueue;

    /// <summary>The rainbow colouring replaces the main colour while its switch is present and at 0.</summary>
    public bool ShowsRainbow => _floats.TryGetValue(RainbowSwitchName, out var v) && v == 0f;

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));
    public void SetInt(string name, int value) { _floats[name] = value; Version++; }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? value)
    {
        Version++;
        if (value is null) _textures.Remove(name);
        else _textures[name] = value;
    }

    /// <summary>The main texture, the "_BaseMap" property.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(BaseMapName);
        set => SetTexture(BaseMapName, value);
    }

    public void EnableKeyword(string keyword) { if (_keywords.Add(keyword)) Version++; }

    /// <summary>Makes room for properties and keywords that will be set later, in play, so setting them allocates nothing.</summary>
    public void Reserve(int floats, int keywords)
    {
        _floats.EnsureCapacity(floats);
        _keywords.EnsureCapacity(keywords);
    }
    public void DisableKeyword(string keyword) { if (_keywords.Remove(keyword)) Version++; }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;
}
