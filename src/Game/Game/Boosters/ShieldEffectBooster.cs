using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Game.Boosters;

/// <summary>
/// The shield on the player: while it is up, hurdles neither cut nor soil the hair. Its glow shows around her
/// and its bar empties with the time left.
/// </summary>
public sealed class ShieldEffectBooster : Behaviour
{
    /// <summary>The shield of the current player.</summary>
    public static ShieldEffectBooster? Instance => GameServices.Get<ShieldEffectBooster>();

    public bool testDefaultEffectEnabled;
    public float effectTime;
    public GameObject? shieldParticles;
    public float Timer;

    public bool IsShieldActivated { get; private set; }

    private static Image? Bar => GameManager.Instance?.uiManager?.shieldBoosterFill;

    protected override void Awake() => SingleInstance.Claim(this, removeDuplicate: false);

    protected override void Start()
    {
        if (testDefaultEffectEnabled) ActiveShieldEffect();
    }

    protected override void OnDestroy() => SingleInstance.Release(this);

    /// <summary>Raises the shield for its full time; a second reward while it is up starts it over.</summary>
    public void ActiveShieldEffect()
    {
        IsShieldActivated = true;
        Timer = effectTime;
        if (shieldParticles is { IsAlive: true } glow) glow.SetActive(true);
        BoosterBar.Show(Bar, true);
        BoosterBar.SetFill(Bar, Timer, effectTime);
    }

    protected override void Update()
    {
        if (Timer <= 0f || testDefaultEffectEnabled) return;
        Timer -= Time.DeltaTime;
        BoosterBar.SetFill(Bar, Timer, effectTime);
        if (Timer <= 0f) Deactivate();
    }

    private void Deactivate()
    {
        IsShieldActivated = false;
        if (shieldParticles is { IsAlive: true } glow) glow.SetActive(false);
        BoosterBar.Show(Bar, false);
    }
}
