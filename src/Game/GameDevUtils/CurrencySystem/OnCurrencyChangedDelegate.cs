namespace TressRun.GameDevUtils.CurrencySystem;

/// <summary>Raised after every change of a balance, with the new balance.</summary>
public delegate void OnCurrencyChangedDelegate(string changedCurrencyName, ulong currencyValue);
