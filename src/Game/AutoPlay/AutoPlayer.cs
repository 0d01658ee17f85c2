using System.Numerics;
using TressRun.Content.Pieces;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Base;
using TressRun.SDK.Services;

namespace TressRun.AutoPlay;

/// <summary>
/// A bot that plays the game through its input alone, like a finger on the screen: it taps to start, steers
/// by dragging toward hair pieces and the better gate of each pair and around shortening pieces, holds at
/// the tower until the hair is complete, and presses the result screens' buttons (the multiplied payout and
/// keeping the item only when a rewarded advert is available). After each level its reporter writes one JSON line.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Pause between the screen appearing and the bot's touch, as a person would take.</summary>
    public const float ReactionSeconds = 0.4f;
    /// <summary>How long one state may last before the bot says it is stuck: past the longest run a level file may ask for.</summary>
    public const float StallSeconds = TressRun.Content.Levels.LevelLoader.MaxRunSeconds + 120f;
    /// <summary>How long the start screen stays up before the bot taps to play.</summary>
    public const float StartScreenSeconds = 1f;

    private readonly GameLoop _loop;
    private readonly LevelReporter _reporter;
    private readonly TrackReader _track = new();
    private readonly SteeringFinger _finger = new();
    private readonly List<Button> _buttons = new();
    private const string MirrorButtonPrefix = "Color ";
    private const int PaidMirrorColour = 0;
    private bool _triedMirror;

    private GameManager? _game;
    private SplineMovementController? _runner;
    private bool _triedBedPaid;
    private GameObject? _choiceShown;
    private double _choiceSeenAt;
    private VertexPath? _readPath;
    private KeepItPanel? _keepIt;
    private LevelComplete? _complete;
    private bool _trackRead;
    private GameState _lastState = (GameState)(-1);
    private double _stateSince;
    private double _nextActionAt;
    private Vector2? _releaseAt;
    private bool _triedMultiply;
    private bool _triedKeep;
    private bool _stallReported;
    private int _level;

    public AutoPlayer(GameLoop loop, int? levels, TextWriter results)
    {
        _loop = loop;
        _reporter = new LevelReporter(loop, levels, results);
    }

    /// <summary>
    /// Plays as a careless player would, for the balance report: the worse gate of each pair, no hair or dollars
    /// sought, and no advert watched (so no booster, no paid colour or scene, no multiplied payout). She still
    /// takes the fan and dodges blades and grey tufts.
    /// </summary>
    public bool Careless { get; init; }

    /// <summary>Levels reported so far.</summary>
    public int LevelsPlayed => _reporter.LevelsPlayed;

    private double Now => _loop.Time.UnscaledTime;

    /// <summary>Sets this frame's pointer; call before the loop's tick.</summary>
    public void Feed(InputState input)
    {
        _reporter.Observe();
        if (_loop.QuitRequested) return;
        if (_releaseAt is { } tapped)
        {
            input.SetPointer(false, tapped);
            _releaseAt = null;
            return;
        }
        var game = GameManager.Instance;
        if (game is null) return;
        if (!ReferenceEquals(game, _game)) BeginLevel(game!);
        var state = _game!.GameCurrentState;
        if (state != _lastState)
        {
            _lastState = state;
            _stateSince = Now;
            if (_finger.IsHeld) _finger.Lift(input);
            return;
        }
        WatchForStall(state);
        // A full-screen advert closes by itself; touching it would count as a click.
        if (AdOverlay.IsShowing(_loop))
        {
            if (_finger.IsHeld) _finger.Lift(input);
            return;
        }
        switch (state)
        {
            case GameState.MainMenu:
                if (Now - _stateSince > StartScreenSeconds) Tap(input, new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.55f));
                break;
            case GameState.Gameplay:
                if (!PickMirrorColour(input)) Steer(input);
                break;
            case GameState.FinalMomentum:
                HoldAtTheStage(input);
                break;
            case GameState.Win:
                PressResultButtons(input);
                break;
            case GameState.Fail:
                PressIfReady(input, _game.failTryAgainButton);
                break;
        }
    }

    private void BeginLevel(GameManager game)
    {
        _game = game;
        _runner = null;
        _readPath = null;
        _choiceShown = null;
        _keepIt = null;
        _complete = null;
        _track.Clear();
        _trackRead = false;
        _lastState = game.GameCurrentState;
        _stateSince = Now;
        _triedMultiply = _triedKeep = _triedMirror = _stallReported = _triedBedPaid = false;
        _level = game.InfinityCurrentLevel;
    }

    private void Steer(InputState input)
    {
        if (_runner is not { IsAlive: true }) _runner = GameObject.FindFirstObjectOfType<SplineMovementController>();
        if (_runner?.trackPath is not { IsAlive: true } path)
        {
            _finger.Hold(input);
            return;
        }
        // A bonus course replaces the track's path: its pieces are read again along the new path.
        if (!_trackRead || !ReferenceEquals(path.Path, _readPath))
        {
            if (_game?.levelManager?.CurrentLevel is not { IsAlive: true } level)
            {
                _finger.Hold(input);
                return;
            }
            _track.Read(path, level);
            _trackRead = true;
            _readPath = path.Path;
            Log.Info($"AutoPlayer: level {_level} has {_track.Pieces.Count} pieces to read");
        }
        DecideBoosters(_runner.forwardDistanceTravelled);
        var limit = _runner.horizontalLimit;
        const float margin = 0.25f;
        var hair = JoinMechanics.Instance is { IsAlive: true } owner
            ? new HairView(owner.HairsLengthInFeet, owner.CurrentTotalCount <= owner.startCount)
            : (HairView?)null;
        float target = SteeringPlan.TargetOffset(_track.Pieces, _runner.forwardDistanceTravelled, limit.X + margin, limit.Y - margin, hair, Careless);
        _finger.Steer(input, _runner.xOffset, target, _runner.inputs.sensitivity);
    }

    /// <summary>
    /// A booster coming into sight is worth steering into only when a rewarded advert would pay for it; the bot
    /// looks once per pickup, as a player glances at the advert button once.
    /// </summary>
    private void DecideBoosters(float distance)
    {
        var pieces = _track.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Role != PieceRole.Booster || p.Decided || p.Distance < distance) continue;
            if (p.Distance > distance + SteeringPlan.PickupLookAhead) break;
            if (p.Spent) continue;
            p.Decided = true;
            p.Wanted = !Careless && TessarilSdkManagerBase.Instance?.IsRewardedVideoAvailable() == true;
        }
    }

    /// <summary>
    /// Holds the finger down through the bonus stage. When the stage asks for a touch (its prompt shows), the
    /// finger lifts for one frame and comes down again, as a player answering the prompt would.
    /// </summary>
    private void HoldAtTheStage(InputState input)
    {
        if (_track.ThreeOption is { IsAlive: true, IsTriggered: true } three)
        {
            ChooseAtThreeOption(input, three);
            return;
        }
        if (_track.BonusCash is { IsAlive: true, IsTriggered: true })
        {
            // She walks to the chest by herself.
            if (_finger.IsHeld) _finger.Lift(input);
            return;
        }
        if (_track.Tower is { IsAlive: true, tapAndHoldCanvas: { ActiveInHierarchy: true } } && _finger.IsHeld)
        {
            _finger.Lift(input);
            return;
        }
        _finger.Hold(input);
    }

    /// <summary>
    /// At the three-option stage the finger comes off the screen; when the bar sweeps over the destination the
    /// bot wants it taps, and in the bedroom it takes a paid scene only when an advert is there.
    /// </summary>
    private void ChooseAtThreeOption(InputState input, ThreeOptionFinalMomentum three)
    {
        if (_finger.IsHeld) _finger.Lift(input);
        if (three.barUi is { ActiveInHierarchy: true } bar)
        {
            // A player looks at the bar a moment before trying to catch the pointer.
            if (!Seen(bar)) return;
            var sweep = bar.GetComponentInChildren<SelectionBarSweep>();
            var events = three.platformBarAnimationEvents;
            if (sweep is null || events is null) return;
            if (events.currentPlatform != StageChoice.Destination(_level) || !StageChoice.WellInside(sweep.Position)) return;
            PressIfReady(input, bar.GetComponentInChildren<Button>());
            return;
        }
        if (three.bedOptionUi is not { ActiveInHierarchy: true } options || !Seen(options)) return;
        int index = StageChoice.BedroomOption(_level, RewardedAvailableAt(options), _triedBedPaid);
        _buttons.Clear();
        options.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            if (button.Name != ThreeOptionStage.BedOptionPrefix + index) continue;
            if (PressIfReady(input, button) && index != ThreeOptionFinalMomentum.DanceOption) _triedBedPaid = true;
            break;
        }
        _buttons.Clear();
    }

    /// <summary>True once the choice has been on screen for a person's reaction time.</summary>
    private bool Seen(GameObject choice)
    {
        if (!ReferenceEquals(choice, _choiceShown))
        {
            _choiceShown = choice;
            _choiceSeenAt = Now;
        }
        return Now - _choiceSeenAt >= ReactionSeconds;
    }

    /// <summary>At a colour mirror, picks the free colour, or a paid one when a rewarded advert is there.</summary>
    private bool PickMirrorColour(InputState input)
    {
        ColorChangeMirrorController? open = null;
        foreach (var mirror in _track.Mirrors)
            if (mirror.IsAlive && mirror.GameObject.ActiveInHierarchy && mirror.IsTriggered
                && mirror.colorButtonsCanvas is { } canvas && canvas.GameObject.ActiveInHierarchy) open = mirror;
        if (open is null) return false;
        if (_finger.IsHeld) _finger.Lift(input);
        bool rewarded = RewardedAvailableAt(open);
        int index = rewarded && !_triedMirror ? PaidMirrorColour : ColorChangeMirrorController.FreeColorIndex;
        _buttons.Clear();
        open.colorButtonsCanvas!.GameObject.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            if (button.Name != MirrorButtonPrefix + index) continue;
            if (PressIfReady(input, button) && index != ColorChangeMirrorController.FreeColorIndex) _triedMirror = true;
            break;
        }
        _buttons.Clear();
        return true;
    }

    private void PressResultButtons(InputState input)
    {
        var keep = Shown(ref _keepIt);
        if (keep is not null)
        {
            bool rewarded = RewardedAvailableAt(keep);
            if (rewarded && !_triedKeep && ScreenPoints.IsPressable(keep.collectedItemGetItButton))
            {
                if (PressIfReady(input, keep.collectedItemGetItButton)) _triedKeep = true;
            }
            else PressIfReady(input, keep.collectedItemLoseIt);
            return;
        }
        var complete = Shown(ref _complete);
        if (complete?.completePanel is not { ActiveInHierarchy: true }) return;
        if (RewardedAvailableAt(complete) && !_triedMultiply && ScreenPoints.IsPressable(complete.claimMultiplyRewardBtn))
        {
            if (PressIfReady(input, complete.claimMultiplyRewardBtn)) _triedMultiply = true;
        }
        else PressIfReady(input, complete.nextBtn);
    }

    /// <summary>A result screen of this level's scene when it is showing; the scene is searched once for it.</summary>
    private static T? Shown<T>(ref T? cached) where T : Behaviour
    {
        if (cached is not { IsAlive: true }) cached = GameObject.FindFirstObjectOfType<T>(includeInactive: true);
        return cached is { IsAlive: true } && cached.GameObject.ActiveInHierarchy ? cached : null;
    }

    /// <summary>
    /// Whether a rewarded advert is there, asked once per screen as a player would look once: every "no" is
    /// reported to analytics as a failed show, so asking each frame would flood the events. A careless player
    /// never looks.
    /// </summary>
    private bool RewardedAvailableAt(object screen)
    {
        if (Careless) return false;
        if (!ReferenceEquals(screen, _rewardedScreen))
        {
            _rewardedScreen = screen;
            _rewardedAnswer = TessarilSdkManagerBase.Instance?.IsRewardedVideoAvailable() == true;
        }
        return _rewardedAnswer;
    }

    private object? _rewardedScreen;
    private bool _rewardedAnswer;

    /// <summary>Taps the button's centre once it has been on screen a moment; true when it tapped.</summary>
    private bool PressIfReady(InputState input, Button? button)
    {
        if (!ScreenPoints.IsPressable(button) || Now < _nextActionAt) return false;
        if (Now - _stateSince < ReactionSeconds) return false;
        if (ScreenPoints.CentreOf(button!, input) is not { } point) return false;
        Tap(input, point);
        _nextActionAt = Now + ReactionSeconds;
        return true;
    }

    private void Tap(InputState input, Vector2 point)
    {
        if (Now < _nextActionAt) return;
        input.SetPointer(true, point);
        _releaseAt = point;
        _nextActionAt = Now + ReactionSeconds;
    }

    private void WatchForStall(GameState state)
    {
        if (_stallReported || Now - _stateSince < StallSeconds) return;
        _stallReported = true;
        Log.Warning($"AutoPlayer: level {_level} has been in {state} for {StallSeconds} s; the bot is stuck");
    }
}
