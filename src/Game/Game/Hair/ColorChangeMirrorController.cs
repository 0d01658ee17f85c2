using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Base;
using TressRun.SDK;

namespace TressRun.Game.Hair;

/// <summary>
/// A stop on the track where the player picks a hair colour. The runner is hidden and the camera turns to
/// the mirror; a second later the colour buttons appear. One colour is free, the others cost a rewarded advert.
/// </summary>
public sealed class ColorChangeMirrorController : Behaviour
{
    public const int FreeColorIndex = 4;
    public const float ButtonsDelay = 1f;
    public const float PlayerReturnDelay = 0.2f;

    public Canvas? colorButtonsCanvas;
    public GameObject? cameraSwitchObject;
    public HairColorsController? m_hairColorsController;
    public bool IsTriggered;
    public GameObject? m_player;
    public int PressedIndex;

    private CallBack? _paidColorGranted;

    protected override void Awake()
    {
        _paidColorGranted = PaidColorGranted;
        colorButtonsCanvas?.GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out _)) return;
        IsTriggered = true;
        m_hairColorsController = other.GetComponent<HairColorsController>();
        m_player = other.GameObject;
        m_player.SetActive(false);
        cameraSwitchObject?.SetActive(true);
        SoundManager.Instance?.PlayOneShot(SoundNames.MirrorTrigger, 0f);
        Invoke(nameof(ShowColorButtonsCanvas), ButtonsDelay);
    }

    private void ShowColorButtonsCanvas() => colorButtonsCanvas?.GameObject.SetActive(true);

    /// <summary>Bound to the colour buttons; each passes its own palette index.</summary>
    public void ColorButtonPressed(int colorIndex)
    {
        SoundManager.Instance?.PlayOneShot(SoundNames.Button1, 0f);
        PressedIndex = colorIndex;
        if (colorIndex == FreeColorIndex)
        {
            ApplyColor(FreeColorIndex);
            return;
        }
        var sdk = TessarilSdkManagerBase.Instance;
        if (sdk is null || !sdk.IsRewardedVideoAvailable())
        {
            NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
            return;
        }
        // Success only: an advert that fails to show leaves the buttons up so the player can choose again.
        sdk.ShowRewardedVideoAd(RewardedPlacementName.MirrorColorChange, _paidColorGranted, null);
    }

    private void PaidColorGranted()
    {
        if (!IsAlive) return;
        ApplyColor(PressedIndex);
    }

    private void ApplyColor(int colorIndex)
    {
        colorButtonsCanvas?.GameObject.SetActive(false);
        if (m_hairColorsController is { IsAlive: true } colors) colors.ChangeHairColor(colorIndex);
        else Log.Warning($"ColorChangeMirrorController on '{Name}': the player has no HairColorsController.");
        Invoke(nameof(ActiveControllerPlayer), PlayerReturnDelay);
    }

    private void ActiveControllerPlayer()
    {
        if (m_player is { IsAlive: true } player) player.SetActive(true);
        cameraSwitchObject?.SetActive(false);
        GameObject.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.PlayOneShot(SoundNames.HairColorChange, 0f);
        sound?.PlayOneShot(SoundNames.GirlILikeIt, 0f);
    }
}
