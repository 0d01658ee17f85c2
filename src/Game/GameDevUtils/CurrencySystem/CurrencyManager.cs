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

    public event OnCurrencyChangedDelegate? OnCurrencyChangedEvent;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, removeDuplicate: true)) return;
        GameObject.DontDestroyOnLoad(Transform.Root.GameObject);
        for (int i = 0; i < currencies.Count; i++)
        {
            var currency = currencies[i];
            currency.SetInitialValues();
            OnCurrencyChangedEvent?.Invoke(currency.CurrencyName, currency.TotalCurrency);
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
        OnCurrencyChangedEvent?.Invoke(currency.CurrencyName, currency.TotalCurrency);
    }

    public void RemoveCurrencyValue(string currencyName, ulong currencyValue)
    {
        var currency = RequiredCurrency(currencyName);
        if (currency is null) return;
        currency.RemoveCurrency(currencyValue);
        OnCurrencyChangedEvent?.Invoke(currency.CurrencyName, currency.TotalCurrency);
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
        if (amount > 0) AddCurrencyValue(currency.CurrencyName, (ulong)amount);
    }

    private Currency? RequiredCurrency(string currencyName)
    {
        for (int i = 0; i < currencies.Count; i++)
            if (string.Equals(currencies[i].CurrencyName, currencyName, StringComparison.Ordinal)) return currencies[i];
        Log.Error("Currency Name of " + currencyName + " Not in List Please Add First");
        return null;
    }
}
