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
                if (slot.bgText is not null) slot.bgText.Value = labels[i];
                if (slot.aboveText is not null) slot.aboveText.Value = labels[i];
                slot.fillSlot?.SetActive(i < position);
            }
            if (i < fillLines.Length) fillLines[i]?.SetActive(i < position - 1);
        }
    }
}
