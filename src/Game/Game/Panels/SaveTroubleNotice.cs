using TressRun.Engine;

namespace TressRun.Game.Panels;

/// <summary>
/// A band at the foot of the screen while progress is not being saved (a full disk, a folder that refuses writing),
/// saying why; once a save point writes again it says so for a few seconds and goes. It watches what the savers
/// report, so it needs no call from them, and it counts in real time: the pause and result screens freeze the clock.
/// </summary>
public sealed class SaveTroubleNotice : Behaviour
{
    public const string NotSavingTitle = "Progress is not being saved";
    public const string SavingAgainTitle = "Saving works again";
    public const string RetryNote = "It is tried again at the next save.";

    /// <summary>How long the all-clear stays.</summary>
    public float savingAgainSeconds = 3f;

    public GameObject? band;
    public Text? title;
    public Text? detail;

    private int _seenChanges = -1;
    private float _allClearLeft;

    protected override void Update()
    {
        // The first frame looks at how things stand (a scene built while saving fails shows the band at once).
        if (SaveTrouble.Changes != _seenChanges) Refresh(firstLook: _seenChanges < 0);
        if (_allClearLeft <= 0f) return;
        _allClearLeft -= Time.UnscaledDeltaTime;
        if (_allClearLeft <= 0f) Show(false);
    }

    private void Refresh(bool firstLook)
    {
        _seenChanges = SaveTrouble.Changes;
        if (SaveTrouble.Reason is { } reason)
        {
            _allClearLeft = 0f;
            Say(NotSavingTitle, Capitalised(reason) + ". " + RetryNote);
            return;
        }
        // A scene built while every file writes shows nothing; a change to no trouble is the all-clear.
        if (firstLook)
        {
            Show(false);
            return;
        }
        _allClearLeft = savingAgainSeconds;
        Say(SavingAgainTitle, "");
    }

    private void Say(string heading, string text)
    {
        if (title is not null) title.Value = heading;
        if (detail is not null) detail.Value = text;
        Show(true);
    }

    private void Show(bool shown)
    {
        if (band is not null && band.ActiveSelf != shown) band.SetActive(shown);
    }

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>Whether the band shows, and its two lines (for tests and tools).</summary>
    public bool Showing => band is { ActiveSelf: true };
    public string Heading => title?.Value ?? "";
    public string Detail => detail?.Value ?? "";
}
