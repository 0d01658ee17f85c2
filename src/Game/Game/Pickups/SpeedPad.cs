using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Game.Pickups;

/// <summary>
/// A pad on the track that changes her running speed for a while when she runs over it (faster above a factor of 1,
/// slower below). It acts on the first touch only and counts itself in the level's figures.
/// </summary>
public sealed class SpeedPad : Behaviour, IReadByBot
{
    /// <summary>The name the pads of a level are counted under in its report line.</summary>
    public const string FigureName = "speedPad";

    public float speedFactor = 1.5f;
    public float duration = 2f;
    public bool IsTriggered;

    public PieceRole BotRole => PieceRole.Boost;
    public bool BotSpent => IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        runner.AddSpeedModifier(this, speedFactor, duration);
        HapticSetting.VibrateIfOn();
        LevelFigures.Add(FigureName);
    }
}
