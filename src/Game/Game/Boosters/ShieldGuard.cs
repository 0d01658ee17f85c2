using TressRun.Engine;
namespace TressRun.Game.Boosters;

/// <summary>
/// Whether the shield booster protects the player now: the current player's shield, unless a test plugs in a
/// state of its own through <see cref="Source"/>.
/// </summary>
public static class ShieldGuard
{
    public static Func<bool>? Source { get => SourceSetting.Value; set => SourceSetting.Value = value; }

    private static readonly LoopSetting<Func<bool>?> SourceSetting = new((Func<bool>?)null);

    public static bool IsShieldActivated => Source is { } source ? source() : ShieldEffectBooster.Instance?.IsShieldActivated == true;
}
