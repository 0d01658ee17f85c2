using System.Globalization;
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.CurrencySystem;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Base;
using TressRun.SDK;

namespace TressRun.Game.Panels;

/// <summary>
/// The payout of a won level: Next takes the plain cash, the multiply button takes it times the band under a
/// moving needle for a rewarded advert. Coins fly to the balance, and 2.1 s later the game goes on to the next
/// level or first to the keep-it offer. Sits on an object that is live before the win, so it hears the win.
/// </summary>
public sealed class LevelComplete : Behaviour
{
    public const float LeaveDelay = 2.1f;
    public const float RewardDelay = 1f;

    public Text? coinsText;
    public Text? multiplierCoinsText;
    public float sliderMoveSpeed = 1f;
    public Slider? multiplierSlider;
    public Button? claimMultiplyRewardBtn;
    public Button? nextBtn;
    public RectTransform? rewardAnimationStart;
    public RectTransform? doubleRewardAnimationStart;
    public Transform? coinsAnimationTarget;
    public GameObject? completePanel;
    public GameObject? keepItPanel;
    public int Cash = 100;
    public int MultiplierCash;
    public int sliderMinValue;
    public int sliderMaxValue = 1;
    public float SliderValue;
    public bool IsSliderValueIncrease;
    public bool CanMultiplySliderMove;

    private bool _isPayingOut;
    private int _stored;

    protected override void OnEnable() => GameManager.onCompleteEvent += SetCompleteScreen;

    protected override void OnDisable() => GameManager.onCompleteEvent -= SetCompleteScreen;

    protected override void OnDestroy() => GameManager.onCompleteEvent -= SetCompleteScreen;

    protected override void Start()
    {
        nextBtn?.OnClick.AddListener(NextPressed);
        claimMultiplyRewardBtn?.OnClick.AddListener(ClaimMultiplyRewardPressed);
    }

    /// <summary>The needle bar's bands from left to right: where each ends (a needle on an end is in the band that ends there) and its multiplier.</summary>
    public static readonly (float End, int Factor)[] Bands = { (0.2f, 2), (0.4f, 3), (0.6f, 5), (0.8f, 3), (1f, 2) };

    /// <summary>The multiplier of the band holding a needle position, or 0 outside the bar.</summary>
    public static int FactorAt(float v)
    {
        if (v < 0f) return 0;
        foreach (var band in Bands)
            if (v <= band.End) return band.Factor;
        return 0;
    }

    private void SetCompleteScreen()
    {
        if (GameManager.Instance is { } manager) Cash += manager.bonusCollectedCash;
        // The level's cash is stored the moment it is won; Next only flies the coins to the label.
        _stored = 0;
        Store(Cash);
        SetButtonsInteractable(true);
        if (coinsText is not null) coinsText.Value = Cash.ToString(CultureInfo.InvariantCulture);
        IsSliderValueIncrease = true;
        CanMultiplySliderMove = true;
        UpdateMultiplier();
    }

    protected override void Update()
    {
        if (!CanMultiplySliderMove) return;
        float step = Time.DeltaTime * sliderMoveSpeed;
        SliderValue += IsSliderValueIncrease ? step : -step;
        if (SliderValue >= sliderMaxValue)
        {
            SliderValue = sliderMaxValue;
            IsSliderValueIncrease = false;
        }
        else if (SliderValue <= sliderMinValue)
        {
            SliderValue = sliderMinValue;
            IsSliderValueIncrease = true;
        }
        UpdateMultiplier();
    }

    private void UpdateMultiplier()
    {
        int factor = FactorAt(SliderValue);
        if (factor > 0) MultiplierCash = Cash * factor;
        multiplierSlider?.SetValueWithoutNotify(SliderValue);
        if (multiplierCoinsText is not null) multiplierCoinsText.Value = MultiplierCash.ToString(CultureInfo.InvariantCulture);
    }

    private void ClaimMultiplyRewardPressed()
    {
        if (_isPayingOut) return;
        PlaySound(SoundNames.Button1);
        var sdk = TessarilSdkManagerBase.Instance;
        if (sdk is null || !sdk.IsRewardedVideoAvailable())
        {
            NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
            return;
        }
        CanMultiplySliderMove = false;
        SetButtonsInteractable(false);
        sdk.ShowRewardedVideoAd(RewardedPlacementName.DoubleCoin, OnMultiplyRewardGranted, OnMultiplyRewardNotShown);
    }

    private void OnMultiplyRewardGranted()
    {
        _isPayingOut = true;
        // The multiplied cash is earned now: its extra over the base is stored at once, before the coins fly.
        Store(MultiplierCash);
        Invoke(nameof(ClaimMultiplyReward), RewardDelay);
    }

    // An advert that was available but did not show: the player is told, as when none was ready, and gets the
    // screen back (both buttons and the needle); the multiplied sum is paid only when a reward comes.
    private void OnMultiplyRewardNotShown()
    {
        if (_isPayingOut) return;
        NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
        SetButtonsInteractable(true);
        CanMultiplySliderMove = true;
    }

    private void ClaimMultiplyReward()
    {
        PlaySound(SoundNames.CashAnimation);
        PayOut(MultiplierCash, doubleRewardAnimationStart);
        Invoke(nameof(NextButtonActionWithDelay), LeaveDelay);
    }

    private void NextPressed()
    {
        if (_isPayingOut) return;
        _isPayingOut = true;
        // Both buttons close: the plain payout and the multiplied one never add up.
        SetButtonsInteractable(false);
        PlaySound(SoundNames.Button1);
        PlaySound(SoundNames.CashAnimation);
        PayOut(Cash, rewardAnimationStart);
        CanMultiplySliderMove = false;
        Invoke(nameof(NextButtonActionWithDelay), LeaveDelay);
    }

    /// <summary>Stores what the level has earned so far up to <paramref name="earned"/>, shown on the label when the coins land.</summary>
    private void Store(int earned)
    {
        if (earned <= _stored) return;
        var currency = CurrencyManager.Instance;
        if (currency is null)
        {
            Log.Error("LevelComplete: no currency manager; " + earned + " " + Currency.Cash + " is not paid");
            return;
        }
        currency.AddCurrencyValueShownLater(Currency.Cash, (ulong)(earned - _stored));
        _stored = earned;
    }

    private void PayOut(int amount, RectTransform? start)
    {
        var from = start is { IsAlive: true } s ? new Vector3(s.AnchoredPosition, 0f) : Vector3.Zero;
        var to = coinsAnimationTarget is { IsAlive: true } t ? t.Position : Vector3.Zero;
        var currency = CurrencyManager.Instance;
        if (currency is null)
        {
            Log.Error("LevelComplete: no currency manager; " + amount + " " + Currency.Cash + " is not paid");
            return;
        }
        currency.AddCurrencyValueWithAnimation(Currency.Cash, amount, from, to, true);
    }

    private void NextButtonActionWithDelay()
    {
        var manager = GameManager.Instance;
        if (manager is null) return;
        if (manager.collectedAccessory is null || keepItPanel is null)
        {
            manager.Next();
            return;
        }
        completePanel?.SetActive(false);
        keepItPanel.SetActive(true);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (nextBtn is not null) nextBtn.Interactable = interactable;
        if (claimMultiplyRewardBtn is not null) claimMultiplyRewardBtn.Interactable = interactable;
    }

    private static void PlaySound(string name) => SoundManager.Instance?.PlayOneShot(name, 0f);
}
