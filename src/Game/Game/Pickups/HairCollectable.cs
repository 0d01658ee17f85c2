using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Base;
using TressRun.SDK;

namespace TressRun.Game.Pickups;

/// <summary>
/// A hair piece on the track. Tagged "Collectables" it lengthens the hair by twice its worth, tagged "Hurdle"
/// it shortens it by its worth; a rainbow piece instead dyes the hair in rainbow colours for a rewarded advert.
/// It acts on the first touch of the player only.
/// </summary>
public sealed class HairCollectable : Behaviour
{
    public const string CollectablesTag = "Collectables";
    public const string HurdleTag = "Hurdle";
    private static readonly Vector3 MagnetEndScale = new(0.5f, 0.5f, 0.5f);

    public int counterValue = 1;
    public bool isRGBCollectable;
    public bool isMagnetTriggered;
    public bool IsTriggered;
    private Transform? m_magnetTargetTransform;
    private float m_magnetEffectMoveSpeed;
    public Collider? OtherTriggeredCollider;

    private CallBack? _rewardGranted;

    protected override void Awake() => _rewardGranted = GrantRainbow;

    /// <summary>The magnet has caught this piece: from now on it flies to the target at the given speed.</summary>
    public void MagnetEffectEnable(Transform targetTransform, float speed)
    {
        m_magnetTargetTransform = targetTransform;
        isMagnetTriggered = true;
        m_magnetEffectMoveSpeed = speed;
    }

    protected override void Update()
    {
        if (!isMagnetTriggered || isRGBCollectable) return;
        if (m_magnetTargetTransform is not { IsAlive: true } target) return;
        float step = m_magnetEffectMoveSpeed * Time.DeltaTime;
        Transform.Position = Maths.MoveTowards(Transform.Position, target.Position, step);
        Transform.LocalScale = Maths.MoveTowards(Transform.LocalScale, MagnetEndScale, step);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !HairContacts.IsRunner(other)) return;
        IsTriggered = true;
        if (isRGBCollectable) CollectRainbow(other);
        else CollectLength();
    }

    private void CollectLength()
    {
        HapticSetting.VibrateIfOn();
        SpawnCollectionParticles();
        JoinMechanics.eventOnTrigger.Invoke(this);
        SoundManager.Instance?.PlayOneShot(SoundNames.BraidCollection, 0f);
        // A pulled piece has flown onto her body; left shown it would ride along stuck to her for the rest of the run.
        if (isMagnetTriggered && IsAlive) GameObject.SetActive(false);
    }

    private void CollectRainbow(Collider player)
    {
        OtherTriggeredCollider = player;
        var sdk = TessarilSdkManagerBase.Instance;
        if (sdk is null || !sdk.IsRewardedVideoAvailable())
        {
            NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
            return;
        }
        HapticSetting.VibrateIfOn();
        SoundManager.Instance?.PlayOneShot(SoundNames.BraidCollection, 0f);
        SpawnCollectionParticles();
        sdk.ShowRewardedVideoAd(RewardedPlacementName.ColorFullBraidCollected, _rewardGranted, null);
    }

    private void GrantRainbow()
    {
        if (OtherTriggeredCollider is { IsAlive: true } player)
            player.GetComponent<HairColorsController>()?.ChangeHairColor(HairColorsController.RainbowIndex);
        if (IsAlive) GameObject.Destroy(GameObject);
    }

    /// <summary>The game manager's collection burst, placed at the player's particle point.</summary>
    private static void SpawnCollectionParticles()
    {
        var template = GameManager.Instance?.collectionParticlesPrefab;
        var point = JoinMechanics.Instance?.particlePoint;
        if (template is null || point is not { IsAlive: true }) return;
        var particles = template.Spawn(point).Transform;
        particles.LocalPosition = Vector3.Zero;
        particles.LocalRotation = Maths.Euler(-90f, 0f, 0f);
    }
}
