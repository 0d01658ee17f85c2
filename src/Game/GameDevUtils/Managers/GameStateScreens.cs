using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>One screen: the state it belongs to and its root object.</summary>
public sealed class GameStateScreens
{
    public GameState stateType;
    public GameObject? panel;

    public GameStateScreens() { }

    public GameStateScreens(GameState stateType, GameObject panel)
    {
        this.stateType = stateType;
        this.panel = panel;
    }
}
