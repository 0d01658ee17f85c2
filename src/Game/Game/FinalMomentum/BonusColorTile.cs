using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Game.FinalMomentum;

/// <summary>A floor tile at the end of the bonus cash course, labelled with its length in inches; stepping on it asks the stage whether she stops here.</summary>
public sealed class BonusColorTile : Behaviour
{
    public TextLabel? text;
    public int m_tileValueInches;
    public BonusCashFinalMomentum? BonusCashFinalMomentum;

    public int TileValueInches => m_tileValueInches;

    /// <summary>Sets the tile's value, its "{0} Inches" label and the stage that owns it.</summary>
    public void Init(int inchesValue, BonusCashFinalMomentum bonusCashFinalMomentum)
    {
        m_tileValueInches = inchesValue;
        BonusCashFinalMomentum = bonusCashFinalMomentum;
        if (text is not null) text.Text = JoinMechanics.InchesText(inchesValue);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerContact.PlayerTag)) return;
        BonusCashFinalMomentum?.BlockOrMoveForward(m_tileValueInches);
    }
}
