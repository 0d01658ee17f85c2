using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Game.FinalMomentum;

/// <summary>A step of the stairs stage, labelled with its value; she reaching it asks the stage whether she stops here.</summary>
public sealed class StairStep : Behaviour
{
    /// <summary>The bottom step's label: hair that short does not climb at all.</summary>
    public const string ShortestLabel = "To Short";

    public TextLabel? lengthText;
    public int m_stepValueInches;
    public StairsFinalMomentum? StairsFinalMomentum;
    public bool IsTriggered;

    public int StepValueInches => m_stepValueInches;

    public void Init(int inchesValue, StairsFinalMomentum stairsFinalMomentum)
    {
        m_stepValueInches = inchesValue;
        StairsFinalMomentum = stairsFinalMomentum;
        if (lengthText is null) return;
        lengthText.Text = inchesValue == StairsFinalMomentum.InchesPerStep
            ? ShortestLabel
            : JoinMechanics.InchesText(inchesValue);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !other.CompareTag(PlayerContact.PlayerTag)) return;
        IsTriggered = true;
        StairsFinalMomentum?.BlockOrMoveForward(m_stepValueInches);
    }
}
