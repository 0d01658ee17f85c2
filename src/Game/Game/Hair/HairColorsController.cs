using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// The hair colour of the player. Colour gates, the rainbow pickup and the colour mirror all change it
/// through <see cref="ChangeHairColor"/>; index 6 is the rainbow.
/// </summary>
public sealed class HairColorsController : Behaviour
{
    public const int RainbowIndex = 6;

    /// <summary>The colour index last asked for.</summary>
    public int CurrentColorIndex { get; private set; }

    public void ChangeHairColor(int colorIndex) => CurrentColorIndex = colorIndex;
}
