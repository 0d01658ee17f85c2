using TressRun.Engine;

namespace TressRun.GameDevUtils.CurrencySystem;

/// <summary>A balance label: shows its currency in short notation (1 234 as 1.23K) and follows every change.</summary>
public sealed class UpdateCurrencyText : Behaviour
{
    public string currencyName = Currency.Cash;
    public Text? currencyText;

    private CurrencyManager? _manager;
    // Made with the label: one shown only at a stage subscribes in play, and a new delegate each time would allocate.
    private readonly OnCurrencyChangedDelegate _onChanged;

    public UpdateCurrencyText() => _onChanged = OnCurrencyChanged;

    protected override void OnEnable()
    {
        _manager = CurrencyManager.Instance;
        if (_manager is not { IsAlive: true })
        {
            Log.Warning("UpdateCurrencyText: no currency manager yet; \"" + currencyName + "\" shows 0");
            _manager = null;
            Show(0);
            return;
        }
        _manager.OnCurrencyChangedEvent += _onChanged;
        Show(_manager.ShownCurrencyFor(currencyName));
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_manager is not null) _manager.OnCurrencyChangedEvent -= _onChanged;
        _manager = null;
    }

    private void OnCurrencyChanged(string changedCurrencyName, ulong currencyValue)
    {
        if (string.Equals(changedCurrencyName, currencyName, StringComparison.Ordinal)) Show(currencyValue);
    }

    private void Show(ulong value)
    {
        if (currencyText is not null) currencyText.Value = MathHelper.ConvertToEngineeringNotation(value, 3, 3);
    }
}
