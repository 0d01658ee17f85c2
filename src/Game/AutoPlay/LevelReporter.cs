using TressRun.Engine;
using TressRun.Game;
using TressRun.Game.Boosters;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.CurrencySystem;
using TressRun.GameDevUtils.Managers;

namespace TressRun.AutoPlay;

/// <summary>
/// Watches the game from outside and writes one JSON line per level played, whoever plays it: the bot, a person,
/// an input script or a replay. Call <see cref="Observe"/> once a frame before the loop's tick. A level's line is
/// written when the next level begins, since a stage may settle its result after the win (the tower's last brick
/// shatters a step later); with a level count it asks the loop to quit after that many lines.
/// </summary>
public sealed class LevelReporter
{
    private readonly GameLoop _loop;
    private readonly int? _levels;
    private readonly TextWriter _results;

    private GameManager? _game;
    private GameState _lastState = (GameState)(-1);
    private int _level, _template;
    private ulong _cashAtStart;
    private double _startedAt;
    private string? _outcome;
    private string? _failCause;
    private int _hairInches;
    private int _bonusCashWon;
    private int _rewardsAtStart, _boosters;
    private IStageResult? _stage;
    private string? _stageKind;
    private object? _stageResult;
    private SortedDictionary<string, int>? _pieces;

    public LevelReporter(GameLoop loop, int? levels, TextWriter results)
    {
        _loop = loop;
        _levels = levels;
        _results = results;
    }

    /// <summary>Levels reported so far.</summary>
    public int LevelsPlayed { get; private set; }

    private double Now => _loop.Time.UnscaledTime;

    public void Observe()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (!ReferenceEquals(game, _game) && !BeginLevel(game)) return;
        WatchTheStageResult();
        var state = game.GameCurrentState;
        if (state == _lastState) return;
        _lastState = state;
        if (state is GameState.Win or GameState.Fail) EndLevel(state);
    }

    private bool BeginLevel(GameManager game)
    {
        if (_outcome is not null) Report();
        if (_levels is int max && LevelsPlayed >= max)
        {
            _loop.QuitRequested = true;
            return false;
        }
        _game = game;
        _lastState = game.GameCurrentState;
        _level = game.InfinityCurrentLevel;
        _template = game.NotInfinityCurrentLevel;
        _cashAtStart = Balance;
        _rewardsAtStart = BoosterPickup.RewardsGranted;
        _startedAt = Now;
        _outcome = null;
        _stage = null;
        _stageKind = null;
        _stageResult = null;
        _pieces = null;
        return true;
    }

    private void EndLevel(GameState state)
    {
        if (_outcome is not null) return;
        _outcome = state == GameState.Win ? "Win" : "Fail";
        _failCause = state == GameState.Win ? null : _game?.failCause ?? FailCauses.Unknown;
        _hairInches = JoinMechanics.Instance is { } hair ? JoinMechanics.InchesOf(hair.CurrentTotalCount) : 0;
        _bonusCashWon = _game?.bonusCollectedCash ?? 0;
        _boosters = BoosterPickup.RewardsGranted - _rewardsAtStart;
        _stageKind = GameObject.FindFirstObjectOfType<LevelStageKind>(includeInactive: true)?.kind;
        _stage = GameObject.FindFirstObjectOfType<IStageResult>(includeInactive: true);
        _stageResult = _stage?.StageResult;
        _pieces = LevelFigures.Snapshot();
    }

    private void WatchTheStageResult()
    {
        if (_outcome is null || _stage is not Component { IsAlive: true }) return;
        _stageResult = _stage.StageResult;
    }

    private void Report()
    {
        ulong balance = Balance;
        var report = new LevelReport(_level, _template, _outcome!, _hairInches,
            balance >= _cashAtStart ? balance - _cashAtStart : 0, balance, Math.Round(Now - _startedAt, 2), _failCause, _boosters)
        {
            Stage = _stageKind,
            StageResult = _stageResult,
            BonusCash = _bonusCashWon,
            Pieces = _pieces,
        };
        _results.WriteLine(report.ToJson());
        _results.Flush();
        _outcome = null;
        LevelsPlayed++;
        if (_levels is int max && LevelsPlayed >= max) _loop.QuitRequested = true;
    }

    private static ulong Balance => CurrencyManager.Instance is { IsAlive: true } currency ? currency.TotalCurrencyFor(Currency.Cash) : 0;
}
