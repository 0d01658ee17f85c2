using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Panels;

/// <summary>
/// The start screen's bar of the current set of five levels: four numbered slots joined by lines, filled up
/// to the current level. Filled each time the start screen is shown.
/// </summary>
public sealed class MMLevelProgressionUI : Behaviour
{
    public ProgressionSlot[] progressionSlots = Array.Empty<ProgressionSlot>();
    public GameObject[] fillLines = Array.Empty<GameObject>();

    protected override void OnEnable() => SetProgressionUI();

    private void SetProgressionUI()
    {
        var levelManager = GameManager.Instance?.levelManager ?? GameObject.FindFirstObjectOfType<LevelManager>();
        if (levelManager is null) return;
        var labels = levelManager.GetLevelProgression();
        int position = levelManager.GetCurrentPlayingLevelInSet();
        for (int i = 0; i < 4; i++)
        {
            if (i < progressionSlots.Length && progressionSlots[i] is { } slot)
            {
                string label = SlotLabel(labels[i]);
                if (slot.bgText is not null) slot.bgText.Value = label;
                if (slot.aboveText is not null) slot.aboveText.Value = label;
                slot.fillSlot?.SetActive(i < position);
            }
            if (i < fillLines.Length) fillLines[i]?.SetActive(i < position - 1);
        }
    }

    /// <summary>
    /// A slot has room for five digits at a readable size in the smallest window; a longer level number is
    /// written short there ("2.14B"), the start screen's title above giving it in full.
    /// </summary>
    public static string SlotLabel(string label) =>
        label.Length > MaxSlotDigits && ulong.TryParse(label, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out ulong number)
            ? GameDevUtils.MathHelper.ConvertToEngineeringNotation(number, 3, 2)
            : label;

    public const int MaxSlotDigits = 5;
}
