using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// A floor tile of the boys course, labelled with its value in inches. When she steps on it it sparkles, flashes
/// white and asks the stage at once whether she stops here; the label punches when her hair is exactly this long.
/// </summary>
public sealed class BoyColorTile : Behaviour
{
    public const float FlashSeconds = 0.2f;
    public const float FlashHoldSeconds = 0.1f;
    /// <summary>The label's punch, as a share of its size.</summary>
    public static readonly Vector3 LabelPunch = new(0.5f, 0.5f, 0f);

    public TextLabel? text;
    public GameObject? particles;
    public int m_tileValueInches;
    public BoysFinalMomentum? BoysFinalMomentum;
    public SpriteRenderer? TileSpriteRenderer;
    public Color StartColor = Color.White;
    public bool IsTriggered;

    // Made with the tile: each tile flashes once, in play.
    private readonly Action _flashBack;

    public BoyColorTile() => _flashBack = FlashBack;

    public int TileValueInches => m_tileValueInches;

    /// <summary>Sets the value, the "{0} Inches" label and the owner, and takes the tile's picture and its colour now.</summary>
    public void Init(int inchesValue, BoysFinalMomentum boysFinalMomentum)
    {
        m_tileValueInches = inchesValue;
        BoysFinalMomentum = boysFinalMomentum;
        if (text is not null) text.Text = JoinMechanics.InchesText(inchesValue);
        TileSpriteRenderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (TileSpriteRenderer is not null) StartColor = TileSpriteRenderer.Color;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !other.CompareTag(PlayerContact.PlayerTag)) return;
        IsTriggered = true;
        particles?.SetActive(true);
        HapticSetting.VibrateIfOn();
        if (TileSpriteRenderer is { } picture)
        {
            picture.ColorTo(Color.White, FlashSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(_flashBack);
        }
        // Decided now, not after a delay: at her pace she would be on the next tile by then.
        BoysFinalMomentum?.BlockOrMoveForward(m_tileValueInches);
    }

    private void FlashBack()
    {
        if (TileSpriteRenderer is not { IsAlive: true } picture) return;
        if (text is { IsAlive: true } label && JoinMechanics.Instance?.HairsLengthInFeet == m_tileValueInches)
        {
            var size = label.Transform.LocalScale;
            label.Transform.PunchScale(LabelPunch * size, FlashSeconds, 10, 1f).SetEase(Ease.OutQuad);
        }
        picture.ColorTo(StartColor, FlashSeconds).SetDelay(FlashHoldSeconds).SetEase(Ease.Linear).SetTarget(this);
    }
}
