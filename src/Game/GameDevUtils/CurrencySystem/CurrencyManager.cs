using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.GameDevUtils.CurrencySystem;

/// <summary>
/// The player's balances for the whole run: the first game scene's manager lives on, and the copies of later
/// loads remove themselves. Every change is saved at once and announced.
/// </summary>
public sealed class CurrencyManager : Behaviour
{
    public CoinsAnimationManager? coinsAnimationManager;
    public List<Currency> currencies = new();

    public static CurrencyManager? Instance => GameServices.Get<CurrencyManager>();

    /// <summary>Announces the balance as the labels show it: cash stored but still to land with its coins is not in it yet.</summary>
    public event OnCurrencyChangedDelegate? OnCurrencyChangedEvent;

    // Cash already stored whose coins have not landed yet, by currency: a reward is saved the moment it
    // is earned (a kill on the win screen must not lose it), and the coins only move the label to it.
    private readonly Dictionary<string, ulong> _notShownYet = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, removeDuplicate: true)) return;
        GameObject.DontDestroyOnLoad(Transform.Root.GameObject);
        for (int i = 0; i < currencies.Count; i++)
        {
            var currency = currencies[i];
            currency.SetInitialValues();
            OnCurrencyChangedEvent?.Invoke(currency.CurrencyName, ShownCurrencyFor(currency.CurrencyName));
        }
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
    }

    public void AddCurrencyValue(string currencyName, ulong currencyValue)
    {
        var currency = RequiredCurrency(currencyName);
        if (currency is null) return;
        currency.AddCurrency(currencyValue);
        OnCurrencyChangedEvent?.Invoke(currency.CurrencyName, ShownCurrencyFor(currency.CurrencyName));
    }

    /// <summary>
    /// Adds to the balance and stores it at once, while the labels go on showing the old balance until
    /// coins carrying the amount land (<see cref="AddCurrencyValueWithAnimation(string,int,Vector3,Vector3,bool)"/>).
    /// </summary>
    public void AddCurrencyValueShownLater(string currencyName, ulong currencyValue)
    {
        var currency = RequiredCurrency(currencyName);
        if (currency is null || currencyValue == 0) return;
        ulong before = currency.TotalCurrency;
        currency.AddCurrency(currencyValue);
        _notShownYet.TryGetValue(currency.CurrencyName, out ulong pending);
        ulong added = currency.TotalCurrency - before;
        _notShownYet[currency.CurrencyName] = ulong.MaxValue - pending < added ? ulong.MaxValue : pending + added;
    }

    /// <summary>
    /// Coins carrying <paramref name="amount"/> landed: the part already stored only moves the labels,
    /// the rest is added to the balance now.
    /// </summary>
    public void Land(string currencyName, ulong amount)
    {
        var currency = RequiredCurrency(currencyName);
        if (currency is null) return;
        _notShownYet.TryGetValue(currency.CurrencyName, out ulong pending);
        ulong shown = Math.Min(pending, amount);
        if (shown > 0)
        {
            if (pending == shown) _notShownYet.Remove(currency.CurrencyName);
            else _notShownYet[currency.CurrencyName] = pending - shown;
        }
        if (amount > shown) currency.AddCurrency(amount - shown);
        OnCurrencyChangedEvent?.Invoke(currency.CurrencyName, ShownCurrencyFor(currency.CurrencyName));
    }

    /// <summary>The balance as the labels show it: the stored balance less what is still to land.</summary>
    public ulong ShownCurrencyFor(string currencyName)
    {
        ulong total = TotalCurrencyFor(currencyName);
        if (!_notShownYet.TryGetValue(currencyName, out ulong pending)) return total;
        return pending >= total ? 0 : total - pending;
    }

    public void RemoveCurrencyValue(string currencyName, ulong currencyValue)
    {
        var currency = RequiredCurrency(currencyName);
        if (currency is null) return;
        currency.RemoveCurrency(currencyValue);
        OnCurrencyChangedEvent?.Invoke(currency.CurrencyName, ShownCurrencyFor(currency.CurrencyName));
    }

    public ulong TotalCurrencyFor(string currencyName) => RequiredCurrency(currencyName)?.TotalCurrency ?? 0;

    /// <summary>Flies coins from a point of the coin canvas to the currency's own landing point; the balance grows as they land.</summary>
    public void AddCurrencyValueWithAnimation(string currencyName, int currencyValue, Vector3 startPosition, bool showInBulk)
    {
        var currency = RequiredCurrency(currencyName);
        if (currency is null) return;
        StartAnimation(currency, currencyValue, startPosition, currency.TargetPosition, showInBulk);
    }

    /// <summary>Flies coins from a point of the coin canvas to a world point; the balance grows as they land.</summary>
    public void AddCurrencyValueWithAnimation(string currencyName, int currencyValue, Vector3 startPosition, Vector3 targetPosition, bool showInBulk)
    {
        var currency = RequiredCurrency(currencyName);
        if (currency is null) return;
        StartAnimation(currency, currencyValue, startPosition, targetPosition, showInBulk);
    }

    private void StartAnimation(Currency currency, int amount, Vector3 start, Vector3 target, bool bulk)
    {
        if (coinsAnimationManager is { IsAlive: true } coins)
        {
            coins.Animate(currency.CurrencyName, amount, currency.CurrencyIcon, start, target, bulk);
            return;
        }
        // Without the animation the cash is still paid.
        Log.Warning("CurrencyManager: no coin animation; " + currency.CurrencyName + " is added at once");
        if (amount > 0) Land(currency.CurrencyName, (ulong)amount);
    }

    private Currency? RequiredCurrency(string currencyName)
    {
        for (int i = 0; i < currencies.Count; i++)
            if (string.Equals(currencies[i].CurrencyName, currencyName, StringComparison.Ordinal)) return currencies[i];
        Log.Error("Currency Name of " + currencyName + " Not in List Please Add First");
        return null;
    }
}
