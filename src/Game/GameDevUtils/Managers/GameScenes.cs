namespace TressRun.GameDevUtils.Managers;

/// <summary>The engine's scene list: the start-up scene of the publisher layer, then the game scene every level reloads.</summary>
public static class GameScenes
{
    public const int Startup = 0;
    public const int Game = 1;
}
