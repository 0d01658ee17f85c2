using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// The hair colour of the player, set through four shared materials so the hair, the pickups on the track
/// and the hair-cut particles change together. Colour gates, the rainbow pickup and the colour mirror all
/// change it through <see cref="ChangeHairColor"/>; any index above the plain palette is the rainbow.
/// </summary>
public sealed class HairColorsController : Behaviour
{
    public const int RainbowIndex = 6;
    public const string BaseColorName = "_BaseColor";

    public HairColors? hairColors;
    public Material? currentHairMaterial;
    public Material? collectableHairsMaterial;
    public Material? hairCutParticlesMaterial;
    public Material? hairCutSparkParticlesMaterial;

    /// <summary>Raised after a plain colour is set, with that colour.</summary>
    public static EngineEvent<Color32> colorChangeEvent => LoopLocal<ColorChangeEventListeners>.Value.Event;

    // The listeners of one game: a game beside it, or the next one, never hears them.
    private sealed class ColorChangeEventListeners
    {
        public readonly EngineEvent<Color32> Event = new();
    }

    /// <summary>The colour index last applied.</summary>
    public int CurrentColorIndex { get; private set; }

    // The colour is not kept between levels: every level starts with the first palette entry.
    protected override void Start() => ChangeHairColor(0);

    public void ChangeHairColor(int colorIndex)
    {
        var palette = hairColors?.colors;
        if (palette is null || palette.Count == 0)
        {
            Log.Error($"HairColorsController on '{Name}': no hair palette; colour {colorIndex} not applied.");
            return;
        }
        if (colorIndex > HairColors.PlainColorCount - 1)
        {
            SetRainbowSwitch(0f);
            SetSparkColor(palette[0]);
            CurrentColorIndex = colorIndex;
            return;
        }
        if (colorIndex < 0 || colorIndex >= palette.Count)
        {
            Log.Error($"HairColorsController on '{Name}': colour index {colorIndex} is outside the palette of {palette.Count}.");
            return;
        }
        var color32 = palette[colorIndex];
        var color = color32.ToColor();
        SetRainbowSwitch(1f);
        currentHairMaterial?.SetColor(Material.MainColorName, color);
        collectableHairsMaterial?.SetColor(Material.MainColorName, color);
        hairCutParticlesMaterial?.SetColor(Material.MainColorName, color);
        SetSparkColor(color32);
        CurrentColorIndex = colorIndex;
        colorChangeEvent.Invoke(color32);
    }

    private void SetRainbowSwitch(float value)
    {
        currentHairMaterial?.SetFloat(Material.RainbowSwitchName, value);
        collectableHairsMaterial?.SetFloat(Material.RainbowSwitchName, value);
        hairCutParticlesMaterial?.SetFloat(Material.RainbowSwitchName, value);
    }

    private void SetSparkColor(Color32 color) => hairCutSparkParticlesMaterial?.SetColor(BaseColorName, color.ToColor());
}
