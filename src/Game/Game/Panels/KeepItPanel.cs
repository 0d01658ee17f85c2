using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Base;
using TressRun.SDK;

namespace TressRun.Game.Panels;

/// <summary>
/// Offers to keep the braid design or accessory taken from a gate in this level: get it for a rewarded
/// advert (it is saved and worn in every later level) or lose it. Either way the next level follows.
/// </summary>
public sealed class KeepItPanel : Behaviour
{
    public const float RewardDelay = 1f;

    public Canvas? keepItCanvas;
    public GameObject? keepItPanel;
    public Image? collectedIconImage;
    public Button? collectedItemGetItButton;
    public Button? collectedItemLoseIt;

    private readonly List<Camera> _cameras = new();
    private bool _isClaimed;


    protected override void Start()
    {
        collectedItemGetItButton?.OnClick.AddListener(GetItButtonPressed);
        collectedItemLoseIt?.OnClick.AddListener(LoseItButtonPressed);
    }

    protected override void OnEnable()
    {
        PlaySound(SoundNames.HairColorChange);
        if (keepItCanvas is not null)
        {
            _cameras.Clear();
            GameObject.FindObjectsOfType(_cameras);
            keepItCanvas.WorldCamera = _cameras.Count > 0 ? _cameras[0] : null;
        }
        ShowCollectedIcon();
    }

    private void ShowCollectedIcon()
    {
        if (GameManager.Instance?.collectedAccessory is not { } item || collectedIconImage is null) return;
        var icon = item.isBraid
            ? BraidDesignController.Instance?.BraidIcon(item.accessoryIndex)
            : AccessoriesController.Instance?.AccessoryIcon(item.accessoryType, item.accessoryIndex);
        if (icon is null) Log.Warning($"KeepItPanel: no icon for {(item.isBraid ? "braid" : item.accessoryType.ToString())} {item.accessoryIndex}");
        collectedIconImage.Sprite = icon;
    }

    private void GetItButtonPressed()
    {
        if (_isClaimed) return;
        PlaySound(SoundNames.Button1);
        var sdk = TessarilSdkManagerBase.Instance;
        if (sdk is null || !sdk.IsRewardedVideoAvailable())
        {
            NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
            return;
        }
        SetButtonsInteractable(false);
        sdk.ShowRewardedVideoAd(RewardedPlacementName.ClaimAccessory, OnRewardGranted, OnRewardNotShown);
    }

    private void OnRewardGranted()
    {
        if (_isClaimed) return;
        _isClaimed = true;
        StoreClaimedItem();
        Invoke(nameof(ClaimGetItVideoReward), RewardDelay);
    }

    /// <summary>
    /// Paid for with an advert: saved and on disk the moment the reward comes, as the multiplied cash is, so a
    /// crash or a kill before the next level cannot lose it.
    /// </summary>
    private static void StoreClaimedItem()
    {
        if (GameManager.Instance?.collectedAccessory is not { } item) return;
        if (item.isBraid) DataManager.Save(BraidDesignController.SelectedBraidDesignKey, item.accessoryIndex);
        else DataManager.Save(AccessoriesController.KeyOf(item.accessoryType), item.accessoryIndex);
        DataManager.Persist();
    }

    // An advert that was available but did not show is told to the player and leaves the choice open again.
    private void OnRewardNotShown()
    {
        if (_isClaimed) return;
        NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
        SetButtonsInteractable(true);
    }

    private void ClaimGetItVideoReward() => GameManager.Instance?.Next();

    private void LoseItButtonPressed()
    {
        if (_isClaimed) return;
        PlaySound(SoundNames.Button1);
        GameManager.Instance?.Next();
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (collectedItemGetItButton is not null) collectedItemGetItButton.Interactable = interactable;
        if (collectedItemLoseIt is not null) collectedItemLoseIt.Interactable = interactable;
    }

    private static void PlaySound(string name) => SoundManager.Instance?.PlayOneShot(name, 0f);
}
