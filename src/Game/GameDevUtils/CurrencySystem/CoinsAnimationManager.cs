using System.Collections;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CurrencySystem;

/// <summary>
/// Flies coin pictures from a point of its canvas to a balance label and lands the cash as they arrive (cash
/// already stored only moves the label; any other is added then). The coins
/// are a fixed pool made once; free coins wait inactive in a queue. Flights run on real time, so they also play
/// while time is frozen.
/// </summary>
public sealed class CoinsAnimationManager : Behaviour
{
    public const int BurstCoins = 20;

    public ObjectTemplate? coinPrefab;
    public RectTransform? canvasRect;
    public float minAnimDuration = 0.5f;
    public float maxAnimDuration = 1f;
    public Ease easeType = Ease.InBack;
    public float spreadX = 150f;
    public float spreadY = 150f;
    public int maxCoins = 40;
    public readonly Queue<GameObject> CoinsQueue = new();

    protected override void Awake() => PrepareCoins();

    private void PrepareCoins()
    {
        if (coinPrefab is null || canvasRect is null)
        {
            Log.Warning("CoinsAnimationManager: no coin template or canvas; cash is added without coins");
            return;
        }
        for (int i = 0; i < maxCoins; i++)
        {
            var coin = GameObject.Instantiate(coinPrefab, canvasRect.Transform);
            coin.SetActive(false);
            CoinsQueue.Enqueue(coin);
        }
    }

    /// <summary>
    /// Starts a flight. <paramref name="collectedCoinPosition"/> is a local point of the coin canvas,
    /// <paramref name="targetPosition"/> a world point. A burst shows up to 20 coins and pays the whole
    /// amount once after they land; single-coin mode flies one free coin per unit and pays 1 per landed coin.
    /// </summary>
    public void Animate(string currencyName, int amount, Sprite? currencyIcon, Vector3 collectedCoinPosition, Vector3 targetPosition, bool bulkOfCoins) =>
        StartRoutine(AnimateCo(currencyName, amount, currencyIcon, collectedCoinPosition, targetPosition, bulkOfCoins));

    public IEnumerator AnimateCo(string currencyName, int amount, Sprite? currencyIcon, Vector3 collectedCoinPosition, Vector3 targetPosition, bool bulkOfCoins)
    {
        if (!bulkOfCoins)
        {
            FlySingleCoins(currencyName, amount, currencyIcon, collectedCoinPosition, targetPosition);
            yield break;
        }

        // A burst with fewer free coins than it wants uses those it finds: the payout never depends on the pool.
        var coins = new List<GameObject>(BurstCoins);
        while (coins.Count < BurstCoins && CoinsQueue.Count > 0) coins.Add(CoinsQueue.Dequeue());
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = Prepare(coins[i], currencyIcon);
            coin.Transform.LocalScale = Vector3.Zero;
            coin.Transform.LocalPosition = collectedCoinPosition;
            coin.Transform.ScaleTo(new Vector3(3f), 0.5f).SetEase(Ease.OutQuad);
            coin.Transform.LocalMoveTo(collectedCoinPosition + Scatter(), 0.5f)
                .SetDelay(0.1f).SetEase(Ease.Linear).SetUpdate(UpdateClock.Realtime);
        }
        yield return new WaitForSecondsRealtime(0.35f);
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            coin.Transform.MoveTo(targetPosition, FlightDuration())
                .SetEase(easeType).SetUpdate(UpdateClock.Realtime)
                .OnComplete(() => Release(coin));
        }
        yield return new WaitForSecondsRealtime(FlightDuration());
        if (amount > 0) CurrencyManager.Instance?.Land(currencyName, (ulong)amount);
    }

    private void FlySingleCoins(string currencyName, int amount, Sprite? currencyIcon, Vector3 start, Vector3 target)
    {
        for (int i = 0; i < amount; i++)
        {
            if (CoinsQueue.Count == 0) continue;
            var coin = Prepare(CoinsQueue.Dequeue(), currencyIcon);
            coin.Transform.LocalPosition = start + Scatter();
            coin.Transform.MoveTo(target, FlightDuration())
                .SetEase(easeType).SetUpdate(UpdateClock.Realtime)
                .OnComplete(() =>
                {
                    Release(coin);
                    CurrencyManager.Instance?.Land(currencyName, 1);
                });
        }
    }

    private static GameObject Prepare(GameObject coin, Sprite? icon)
    {
        if (icon is not null && coin.GetComponent<Image>() is { } image) image.Sprite = icon;
        coin.SetActive(true);
        return coin;
    }

    private void Release(GameObject coin)
    {
        if (!coin.IsAlive) return;
        coin.SetActive(false);
        CoinsQueue.Enqueue(coin);
    }

    private Vector3 Scatter() => new(EngineRandom.Range(-spreadX, spreadX), EngineRandom.Range(-spreadY, spreadY), 0f);

    private float FlightDuration() => EngineRandom.Range(minAnimDuration, maxAnimDuration);
}
