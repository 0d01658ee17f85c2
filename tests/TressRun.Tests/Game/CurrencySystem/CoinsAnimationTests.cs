/*
 * Checks the coin animation that goes with a payment: how many pooled coins fly, when the money
 * arrives and whether the coins return. Each test opens a temporary data folder, builds a
 * CurrencyScene with a pool of a given size, pays with animation and lets time pass. The last
 * argument of the payment chooses between a burst, which pays its amount in one go, and single
 * coins that pay one each.
 */
using System.Numerics;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.CurrencySystem;

[Collection(SerialCollection.Name)]
public sealed class CoinsAnimationTests
{
    [Fact]
    public void BurstShowsTwentyCoinsAndPaysTheWholeAmountOnceOnRealTime()
    {
        using var folder = new TemporaryDataFolder();
        var scene = new CurrencyScene(maxCoins: 50);
        var changes = new List<ulong>();
        scene.Manager.OnCurrencyChangedEvent += (_, value) => changes.Add(value);
        // With game time frozen, the coins can land and pay only if the animation runs on real
        // time.
        scene.Engine.Loop.Time.TimeScale = 0f;

        scene.Manager.AddCurrencyValueWithAnimation("Cash", 500, Vector3.Zero, new Vector3(300, 800, 0), true);
        scene.Engine.Tick();
        Assert.Equal(20, scene.CoinsInFlight);
        Assert.Equal(30, scene.Coins.CoinsQueue.Count);
        scene.TickSeconds(0.3f);
        Assert.Equal(0UL, scene.Cash);

        scene.TickSeconds(2.5f);
        // One change of 500 means that the burst paid as a whole and not in twenty parts of 25.
        Assert.Equal(new ulong[] { 500 }, changes);
        Assert.Equal(0, scene.CoinsInFlight);
        Assert.Equal(50, scene.Coins.CoinsQueue.Count);
    }

    [Fact]
    public void BurstWithFewerFreeCoinsUsesThemAndStillPaysOnce()
    {
        using var folder = new TemporaryDataFolder();
        var scene = new CurrencyScene(maxCoins: 12);

        scene.Manager.AddCurrencyValueWithAnimation("Cash", 300, Vector3.Zero, Vector3.One, true);
        // Each burst may use up to 20 coins but the pool has 12 for both, so they run short, and
        // still 300 + 200 must arrive.
        scene.Manager.AddCurrencyValueWithAnimation("Cash", 200, Vector3.Zero, Vector3.One, true);
        scene.Engine.Tick();
        Assert.Equal(12, scene.CoinsInFlight);

        scene.TickSeconds(3f);
        Assert.Equal(500UL, scene.Cash);
        Assert.Equal(12, scene.Coins.CoinsQueue.Count);
    }

    [Fact]
    public void SingleCoinModePaysOnePerFreeCoinAndCoinsKeepTheirBurstScale()
    {
        using var folder = new TemporaryDataFolder();
        var scene = new CurrencyScene(maxCoins: 25);
        scene.Manager.AddCurrencyValueWithAnimation("Cash", 20, Vector3.Zero, Vector3.One, true);
        scene.TickSeconds(3f);
        Assert.Equal(20UL, scene.Cash);

        // Twenty coins come back with scale 3; hold all but five of the pool in a burst.
        scene.Manager.AddCurrencyValueWithAnimation("Cash", 0, Vector3.Zero, Vector3.One, true);
        // The burst of amount 0 holds 20 of the 25 coins without changing the balance.
        scene.Engine.Tick();
        Assert.Equal(5, scene.Coins.CoinsQueue.Count);
        // Copied now, because the next payment empties the queue and its coins could no longer be
        // found there.
        var lastFree = scene.Coins.CoinsQueue.ToArray();

        scene.Manager.AddCurrencyValueWithAnimation("Cash", 8, Vector3.Zero, Vector3.One, false);
        Assert.Empty(scene.Coins.CoinsQueue);
        Assert.Contains(lastFree, c => c.Transform.LocalScale == new Vector3(3f));
        scene.TickSeconds(3f);
        // Eight were asked for but only five coins were free, so 20 + 5 = 25 and the other three
        // are not paid.
        Assert.Equal(25UL, scene.Cash);
    }
}
