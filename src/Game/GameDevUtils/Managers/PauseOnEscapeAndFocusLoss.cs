using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// Escape pauses play (and resumes it again); a window that loses its focus pauses play too, as a phone
/// app sent to the background. Coming back does not resume by itself: the player presses resume.
/// </summary>
public sealed class PauseOnEscapeAndFocusLoss : Behaviour
{
    public GameManager? gameManager;

    protected override void Update()
    {
        if (gameManager is null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (gameManager.GameCurrentState == GameState.Pause) gameManager.ResumeGame();
        else gameManager.PauseGame();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) gameManager?.PauseGame();
    }
}
