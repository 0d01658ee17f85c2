/*
 * Runs the currency manager inside an engine loop for tests, ticking once in the constructor so
 * that callers begin after the first frame, and reads cash and active coins back from it.
 */
using TressRun.Content;
using TressRun.GameDevUtils.CurrencySystem;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.CurrencySystem;

/// <summary>A loop with the game's currency manager and coin canvas, as the game scene builds them.</summary>
internal sealed class CurrencyScene
{
    public CurrencyScene(int maxCoins = 60)
    {
        Engine = new EngineFixture();
        Engine.Loop.Build(() =>
        {
            Manager = CurrencyBuilder.Build();
            Coins = Manager.coinsAnimationManager!;
            Coins.maxCoins = maxCoins;
        });
        Engine.Tick();
    }

    public EngineFixture Engine { get; }
    public CurrencyManager Manager { get; private set; } = null!;
    public CoinsAnimationManager Coins { get; private set; } = null!;

    public ulong Cash => Manager.TotalCurrencyFor("Cash");

    public int CoinsInFlight
    {
        // Inactive children of the canvas are skipped, so five children with two active give 2.
        get
        {
            int n = 0;
            var canvas = Coins.canvasRect!.Transform;
            for (int i = 0; i < canvas.ChildCount; i++) if (canvas.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so time worth 2.5 frames ticks 3 times.
    /// </summary>
    public void TickSeconds(float seconds) => Engine.Tick((int)MathF.Ceiling(seconds / EngineFixture.Frame));
}
