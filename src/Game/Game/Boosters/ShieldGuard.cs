namespace TressRun.Game.Boosters;

/// <summary>
/// Whether the shield booster protects the player now. The shield booster plugs its own state in through
/// <see cref="Source"/> when it starts; with no shield in the scene the player is unprotected.
/// </summary>
public static class ShieldGuard
{
    public static Func<bool>? Source { get; set; }

    public static bool IsShieldActivated => Source?.Invoke() ?? false;
}
