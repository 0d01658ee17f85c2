using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK;
using TressRun.SDK.Base;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// The three-option bonus stage. The girl walks onto a platform, a camera flight shows the bedroom, the building
/// and the DJ stage while voices call out, then a selection bar sweeps across the three. A tap stops it: she walks
/// to the destination under the pointer, where a boy kisses her, she dances, or, in the bedroom, the player picks a
/// free dance or a kiss or a proposal for a rewarded advert. The level is won 2 s after the closing scene starts.
/// Hair length plays no part here.
/// </summary>
public sealed class ThreeOptionFinalMomentum : Behaviour, IStageResult
{
    // Made with the stage: it runs them once the stage takes her, in play, where a new delegate each would allocate.
    private readonly Action _onReachedPlatform;
    private readonly Action _djEnding;
    private readonly Action _buildingEnding;
    private readonly Action _bedRoom;

    public ThreeOptionFinalMomentum()
    {
        _onReachedPlatform = OnReachedPlatform;
        _djEnding = DjEnding;
        _buildingEnding = BuildingEnding;
        _bedRoom = BedRoom;
    }

    public const float PlatformWalkSeconds = 0.8f;
    public const float DestinationWalkSeconds = 3f;
    public const float TurnSeconds = 0.1f;
    public const float BarAfterArrival = 10.5f;
    public const float WinDelay = 2f;
    public const float ProposalReactionDelay = 2f;
    public const int DanceOption = 1, KissOption = 2, ProposalOption = 3;

    public PlatformBarAnimationEvents? platformBarAnimationEvents;
    public Animator? cameraAnimator;
    public Transform? finalLocationTransform;
    public GameObject? bedRoomParticles;
    public Transform? bedFinalLocationTransform;
    public GameObject? bedRoomFinalCamera;
    public Transform? bedRoomFinalRotationTarget;
    public Animator? bedRoomBedBoyAnimator;
    public Transform? bedRoomBoyPosition;
    public Transform? bedRoomBoyPurposePosition;
    public GameObject? buildingParticles;
    public Transform? buildingLocationTransform;
    public Animator? buildingBoyAnimator;
    public GameObject? buildingFinalCamera;
    public GameObject? djStageParticles;
    public Transform? djFinalLocationTransform;
    public GameObject? djFinalCamera;
    public GameObject? barUi;
    public GameObject? bedOptionUi;
    public SplineMovementController? SplineMovementController;
    public bool IsTriggered;

    private CallBack? _kissReward, _proposalReward, _advertNotShown;
    private bool _chosen;
    private bool _rewardGranted;

    /// <summary>Where the girl went, once the bar was tapped; null before.</summary>
    public PlatformBarAnimationEvents.Platforms? Chosen { get; private set; }

    /// <summary>The closing scene that plays ("dance", "kiss", "proposal"), or null while none does.</summary>
    public string? Ending { get; private set; }

    /// <summary>What the stage came to, for the level's report: "dj", "building", or "bed" with its scene ("bed-kiss").</summary>
    public string? Result => Chosen switch
    {
        PlatformBarAnimationEvents.Platforms.Dj => "dj",
        PlatformBarAnimationEvents.Platforms.Building => "building",
        PlatformBarAnimationEvents.Platforms.Bed => Ending is null ? "bed" : "bed-" + Ending,
        _ => null,
    };

    public object? StageResult => Result;

    /// <summary>The girl is in the bedroom and its options are (or were) offered.</summary>
    public bool InBedroom { get; private set; }

    protected override void Awake()
    {
        _kissReward = KissButtonVideoReward;
        _proposalReward = PurposeButtonVideoReward;
        _advertNotShown = OfferBedroomOptionsAgain;
        barUi?.SetActive(false);
        bedOptionUi?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        SplineMovementController = runner;
        JoinMechanics.Instance?.EnableDisableLengthText(false);

        if (SoundManager.Instance is { } sound) sound.ChangeBgClip(sound.endPoint2Music);
        runner.CentreOnPath();
        if (finalLocationTransform is null)
        {
            Log.Error($"ThreeOptionFinalMomentum on '{Name}': no platform to walk to; the flight starts where she stands");
            OnReachedPlatform();
            return;
        }
        runner.MoveToTargetPosition(finalLocationTransform, PlatformWalkSeconds, _onReachedPlatform);
    }

    private void OnReachedPlatform()
    {
        cameraAnimator?.GameObject.SetActive(true);
        var sound = SoundManager.Instance;
        sound?.PlayOneShot(SoundNames.LetsRide, 1f);
        sound?.PlayOneShot(SoundNames.MaleOhYea, 4.5f);
        sound?.PlayOneShot(SoundNames.LetsParty, 7.8f);
        Invoke(nameof(ShowSelectionBarUI), BarAfterArrival);
    }

    private void ShowSelectionBarUI() => barUi?.SetActive(true);

    /// <summary>The tap on the selection bar: she heads for the field under the pointer.</summary>
    public void BarPressed()
    {
        // The bar's button is hidden at once, but a second tap in the same frame must not send her twice.
        if (_chosen || barUi is not { ActiveInHierarchy: true }) return;
        barUi.SetActive(false);
        cameraAnimator?.GameObject.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.PlayOneShot(SoundNames.Button1, 0f);
        var platform = platformBarAnimationEvents?.currentPlatform ?? PlatformBarAnimationEvents.Platforms.Bed;
        switch (platform)
        {
            case PlatformBarAnimationEvents.Platforms.Dj:
                djStageParticles?.SetActive(true);
                sound?.PlayOneShot(SoundNames.Confetti, 0f);
                sound?.PlayOneShot(SoundNames.LetsDance, 2f);
                GoTo(platform, djFinalLocationTransform, _djEnding);
                break;
            case PlatformBarAnimationEvents.Platforms.Building:
                buildingParticles?.SetActive(true);
                sound?.PlayOneShot(SoundNames.Confetti, 0f);
                GoTo(platform, buildingLocationTransform, _buildingEnding);
                break;
            case PlatformBarAnimationEvents.Platforms.Bed:
                bedRoomParticles?.SetActive(true);
                GoTo(platform, bedFinalLocationTransform, _bedRoom);
                break;
        }
    }

    private void GoTo(PlatformBarAnimationEvents.Platforms platform, Transform? target, Action onArrived)
    {
        var runner = SplineMovementController;
        if (runner is null || target is null)
        {
            Log.Error($"ThreeOptionFinalMomentum on '{Name}': no runner or no spot for {platform}; the scene plays where she stands");
            _chosen = true;
            Chosen = platform;
            onArrived();
            return;
        }
        _chosen = true;
        Chosen = platform;
        runner.RotateToTargetRotation(target, TurnSeconds, null);
        runner.MoveToTargetPosition(target, DestinationWalkSeconds, onArrived);
    }

    private void DjEnding()
    {
        djFinalCamera?.SetActive(true);
        SplineMovementController?.EnableDisableMainCamera(false);
        Dance(SplineMovementController?.m_Animator);
        Ending = "dance";
        Invoke(nameof(CompleteLevel), WinDelay);
    }

    private void BuildingEnding()
    {
        buildingFinalCamera?.SetActive(true);
        SplineMovementController?.EnableDisableMainCamera(false);
        buildingBoyAnimator?.SetTrigger("Kiss");
        GirlAction(ActionKiss);
        SoundManager.Instance?.PlayOneShot(SoundNames.MaleOhYea, 0f);
        Ending = "kiss";
        Invoke(nameof(CompleteLevel), WinDelay);
    }

    private void BedRoom()
    {
        InBedroom = true;
        bedOptionUi?.SetActive(true);
        bedRoomFinalCamera?.SetActive(true);
        SplineMovementController?.EnableDisableMainCamera(false);
        if (bedRoomFinalRotationTarget is not null) SplineMovementController?.RotateToTargetRotation(bedRoomFinalRotationTarget, TurnSeconds, null);
        PlaceBoy(bedRoomBoyPosition);
        bedRoomBedBoyAnimator?.SetBool("Idle", true);
    }

    /// <summary>A bedroom button: 1 the free dance, 2 the kiss and 3 the proposal, each of those two for an advert.</summary>
    public void BedRoomOptionButton_OnClick(int index)
    {
        if (Ending is not null || bedOptionUi is { ActiveInHierarchy: false }) return;
        SoundManager.Instance?.PlayOneShot(SoundNames.Button1, 0f);
        bedOptionUi?.SetActive(false);
        switch (index)
        {
            case DanceOption:
                PlaceBoy(bedRoomBoyPosition);
                bedRoomBedBoyAnimator?.SetTrigger("Dance");
                Dance(SplineMovementController?.m_Animator);
                SoundManager.Instance?.PlayOneShot(SoundNames.LetsDance, 0f);
                Ending = "dance";
                Invoke(nameof(CompleteLevel), WinDelay);
                break;
            case KissOption:
                ShowRewarded(RewardedPlacementName.EndPointKiss, _kissReward);
                break;
            case ProposalOption:
                ShowRewarded(RewardedPlacementName.EndPointPurpose, _proposalReward);
                break;
            default:
                // A button this stage does not know must not leave the bedroom without options.
                OfferBedroomOptionsAgain();
                break;
        }
    }

    private void ShowRewarded(RewardedPlacementName placement, CallBack? reward)
    {
        var sdk = TessarilSdkManagerBase.Instance;
        if (sdk is null || !sdk.IsRewardedVideoAvailable())
        {
            NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
            // With no advert the paid scenes cannot play; the options come back so the free dance still can.
            OfferBedroomOptionsAgain();
            return;
        }
        sdk.ShowRewardedVideoAd(placement, reward, _advertNotShown);
    }

    /// <summary>An advert that is not there or did not show hands the bedroom choice back to the player.</summary>
    private void OfferBedroomOptionsAgain()
    {
        if (!IsAlive || _rewardGranted || Ending is not null) return;
        bedOptionUi?.SetActive(true);
    }

    private void KissButtonVideoReward()
    {
        if (!IsAlive || _rewardGranted) return;
        _rewardGranted = true;
        PlaceBoy(bedRoomBoyPosition);
        bedRoomBedBoyAnimator?.SetTrigger("Kiss");
        SoundManager.Instance?.PlayOneShot(SoundNames.MaleOhYea, 0f);
        GirlAction(ActionKiss);
        Ending = "kiss";
        Invoke(nameof(CompleteLevel), WinDelay);
    }

    private void PurposeButtonVideoReward()
    {
        if (!IsAlive || _rewardGranted) return;
        _rewardGranted = true;
        PlaceBoy(bedRoomBoyPurposePosition);
        bedRoomBedBoyAnimator?.SetTrigger("Purpose");
        SoundManager.Instance?.PlayOneShot(SoundNames.WillYouMarryMe, 0f);
        Ending = "proposal";
        Invoke(nameof(PlayerPurposeReaction), ProposalReactionDelay);
        Invoke(nameof(CompleteLevel), WinDelay);
    }

    private void PlayerPurposeReaction() => GirlAction(ActionProposal);

    private void CompleteLevel() => GameManager.Instance?.ChangeGameState(GameState.Win);

    private const int ActionKiss = 2, ActionProposal = 5;

    private void GirlAction(int index)
    {
        var animator = SplineMovementController?.m_Animator;
        if (animator is null) return;
        animator.SetInteger("ActionIndex", index);
        animator.SetTrigger("DoAction");
    }

    /// <summary>Her dance: walking on the spot is read as dancing when "Type" is 1.</summary>
    private static void Dance(Animator? animator)
    {
        if (animator is null) return;
        animator.SetBool("Walk", true);
        animator.SetInteger("Type", 1);
        animator.SetFloat("Value", 0f);
    }

    private void PlaceBoy(Transform? spot)
    {
        if (bedRoomBedBoyAnimator is null || spot is null) return;
        var boy = bedRoomBedBoyAnimator.Transform;
        boy.SetParent(spot, worldPositionStays: false);
        boy.LocalPosition = System.Numerics.Vector3.Zero;
        boy.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
