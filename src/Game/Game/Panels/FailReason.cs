using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Panels;

/// <summary>
/// Says on the fail screen what ended the run, so a player who lost at a ring, to a boy or off the edge knows
/// what to do differently on the next try. It reads the cause each time the screen comes up.
/// </summary>
public sealed class FailReason : Behaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label is not null) label.Value = Describe(GameManager.Instance?.failCause);
    }

    public static string Describe(string? cause) => cause switch
    {
        FailCauses.Boy => "A boy knocked you down. Grow your hair before you meet him!",
        FailCauses.Ring => "Not enough hair to win the ring!",
        FailCauses.Fall => "You fell off the track!",
        _ => "",
    };
}
