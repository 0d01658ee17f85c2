using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// Escape (or a pad's Start or B) pauses play and resumes it again; a window that loses its focus pauses play
/// too, as a phone app sent to the background. Coming back does not resume by itself: the player presses resume.
/// A panel's own way out (an advert's close, the settings' close) takes the key first.
/// </summary>
public sealed class PauseOnEscapeAndFocusLoss : Behaviour
{
    public GameManager? gameManager;

    protected override void Update()
    {
        var input = Input;
        if (gameManager is null) return;
        if (!input.GetKeyDown(KeyCode.Escape) && !input.GetPadButtonDown(PadButton.Start) && !input.GetPadButtonDown(PadButton.B)) return;
        if (Loop.GetSystem<UiFocus>().CancelTaken) return;
        if (gameManager.GameCurrentState == GameState.Pause) gameManager.ResumeGame();
        else gameManager.PauseGame();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) gameManager?.PauseGame();
    }
}
