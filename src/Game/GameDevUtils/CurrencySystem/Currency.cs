using System.Globalization;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CurrencySystem;

/// <summary>
/// One named balance. It is kept in the preferences under its name as decimal digits, so the whole unsigned
/// 64-bit range survives a restart; every change is written and flushed at once.
/// </summary>
public sealed class Currency
{
    /// <summary>The game's one currency.</summary>
    public const string Cash = "Cash";

    public string currencyName = Cash;
    public ulong totalCurrency;
    public Sprite? currencyIcon;
    public Transform? animationTarget;
    public string CoinSavePrefs = "";

    public Currency() { }

    public Currency(string name, ulong startingBalance, Sprite? icon = null, Transform? target = null)
    {
        currencyName = name;
        totalCurrency = startingBalance;
        currencyIcon = icon;
        animationTarget = target;
    }

    public string CurrencyName => currencyName;
    public Sprite? CurrencyIcon => currencyIcon;

    /// <summary>Where flying coins land: the world position of the balance label, or the origin without one.</summary>
    public Vector3 TargetPosition => animationTarget is { IsAlive: true } target ? target.Position : Vector3.Zero;

    public ulong TotalCurrency
    {
        get => totalCurrency;
        private set => totalCurrency = value;
    }

    /// <summary>
    /// Reads the stored balance, or stores the starting balance when there is none yet. Stored text that is
    /// not a balance is reported and left in place, and the starting balance is used until the next change.
    /// </summary>
    public void SetInitialValues()
    {
        CoinSavePrefs = currencyName;
        var prefs = Preferences.Shared;
        if (!prefs.HasKey(CoinSavePrefs))
        {
            Save();
            return;
        }
        string stored = prefs.GetString(CoinSavePrefs, "");
        // A balance written in a plain other form ("+690", "690.0", a number in the int section) is what it says.
        if (PlainNumber.TryUInt64(stored, out ulong balance))
            TotalCurrency = balance;
        else
            prefs.Unreadable(CoinSavePrefs, "the stored balance " + Preferences.Quote(stored), $"a balance of currency \"{currencyName}\" (a whole number of at least 0)",
                $"starting from {TotalCurrency}");
    }

    /// <summary>Adds to the balance and saves; a sum past the largest balance stops there.</summary>
    public void AddCurrency(ulong value)
    {
        TotalCurrency = ulong.MaxValue - TotalCurrency < value ? ulong.MaxValue : TotalCurrency + value;
        Save();
    }

    /// <summary>Subtracts from the balance and saves; the balance never goes below 0.</summary>
    public void RemoveCurrency(ulong value)
    {
        TotalCurrency = value > TotalCurrency ? 0 : TotalCurrency - value;
        Save();
    }

    private void Save()
    {
        var prefs = Preferences.Shared;
        prefs.SetString(CoinSavePrefs.Length > 0 ? CoinSavePrefs : currencyName, TotalCurrency.ToString(CultureInfo.InvariantCulture));
        prefs.Save();
    }
}
