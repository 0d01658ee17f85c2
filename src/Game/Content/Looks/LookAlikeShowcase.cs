using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content.Looks;

/// <summary>
/// Shows the look-alike while the start screen is up and hides it once play begins. It waits for the first
/// update, after every start, so the player's kept braid and accessories are in place when the copy is made.
/// </summary>
public sealed class LookAlikeShowcase : Behaviour
{
    public GameObject? model;

    protected override void Update()
    {
        if (model is not { IsAlive: true }) return;
        var game = GameManager.Instance;
        bool show = game is null || !game.IsAlive || game.GameCurrentState == GameState.MainMenu;
        if (model.ActiveSelf != show) model.SetActive(show);
    }
}
