using System.Globalization;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Gates;

/// <summary>A gate that adds or removes hair; its value is in inches, five to a hair unit.</summary>
public sealed class LengthGate : GateBase
{
    public TextLabel? gateText;

    protected override void Start()
    {
        base.Start();
        if (gateText is null) return;
        gateText.GameObject.SetActive(true);
        gateText.Text = LabelOf(gateValue);
    }

    /// <summary>"+ 10" for a gain, "- 5" for a loss, and "- 0" for nothing.</summary>
    public static string LabelOf(int value) =>
        value > 0
            ? "+ " + value.ToString(CultureInfo.InvariantCulture)
            : "- " + Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);

    protected override void OnTriggerEntered(Collider other)
    {
        if (!PassCommon(other)) return;
        if (JoinMechanics.Instance is { } hair) hair.CurrentTotalCount = hair.CurrentTotalCount + gateValue / 5;
        if (gateValue > 0)
        {
            GameManager.Instance?.uiManager?.CheckAndShowPickupText();
            SoundManager.Instance?.PlayOneShot(SoundNames.LengthPlus, 0f);
        }
        else if (gateValue < 0)
        {
            SoundManager.Instance?.PlayOneShot(SoundNames.LengthMinus, 0f);
        }
    }
}
