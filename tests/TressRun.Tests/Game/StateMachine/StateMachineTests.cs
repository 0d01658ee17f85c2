/*
 * Checks the order in which a state machine enters, runs and leaves its states, using a log
 * instead of real behaviour. Probe states write each call into a list owned by Machine, which
 * creates them on demand and runs them once per frame. Build starts an engine with state "A"
 * entered; each test then requests transitions, ticks the engine and reads the log or the current
 * state. Nothing moves between ticks, so the number of ticks is part of what is tested.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.StateMachine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.StateMachine;

[Collection(SerialCollection.Name)]
public class StateMachineTests
{
    private sealed class Probe : BaseState
    {
        private readonly string _name;
        private readonly List<string> _log;
        public Probe(string name, List<string> log) { _name = name; _log = log; }
        public override string stateName => _name;
        public override void Enter() => _log.Add($"{_name}.Enter");
        public override void Exit() => _log.Add($"{_name}.Exit");
        /// <summary>
        /// Logs before calling the base, so the entry stands ahead of anything the base's own work
        /// may add.
        /// </summary>
        public override void Execute() { _log.Add($"{_name}.Execute"); base.Execute(); }
    }

    private sealed class Machine : TressRun.GameDevUtils.StateMachine.StateMachine
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// The first request for a name creates, initialises and caches a probe; later ones return
        /// the same probe. The callback runs before LoadState returns, and a null callback merely
        /// makes the state available.
        /// </summary>
        public override void LoadState(string id, Action<IState>? onStateLoad)
        {
            if (!cachedStates.TryGetValue(id, out var s))
            {
                s = new Probe(id, Log);
                s.Init(this);
                cachedStates[id] = s;
            }
            onStateLoad?.Invoke(s);
        }
        protected internal override void Update() => StatesExecution();
    }

    private static (EngineFixture F, Machine M) Build()
    {
        var f = new EngineFixture();
        var m = new GameObject("camera").AddComponent<Machine>();
        // Entry runs inside the callback, so "A.Enter" is already the first log line when a test
        // begins.
        m.LoadState("A", s => m.Entry(s));
        return (f, m);
    }

    [Fact]
    public void Only_the_first_of_two_transitions_takes_effect_and_no_state_runs_while_waiting()
    {
        var (f, m) = Build();
        m.Transition(new Transition("B", 0f));
        m.Transition(new Transition("C", 0f));
        // B is loaded after its transition was requested, which works because the target is looked
        // up when the wait ends. C is loaded too, so its absence from the log can only mean that
        // the second transition was refused.
        m.LoadState("B", null);
        m.LoadState("C", null);
        f.Tick();
        Assert.DoesNotContain("A.Execute", m.Log);
        Assert.Equal(new[] { "A.Enter", "A.Exit", "B.Enter" }, m.Log);
        f.Tick();
        Assert.Equal("B.Execute", m.Log[^1]);
        Assert.Equal("B", m.currentStateName);
        Assert.Equal("A", m.PreviousState!.stateName);
    }

    [Fact]
    public void Transition_waits_in_real_time_even_when_time_is_frozen()
    {
        var (f, m) = Build();
        m.LoadState("B", null);
        f.Loop.Time.TimeScale = 0;
        m.Transition(new Transition("B", 0.5f));
        // Half a second is about 30 ticks: the machine must still wait after 29 and be done after
        // 31. With the time scale at zero, a wait in game time would never end.
        f.Tick(29);
        Assert.True(m.isTransiting);
        f.Tick(2);
        Assert.False(m.isTransiting);
        Assert.Equal("B", m.CurrentState!.stateName);
    }

    [Fact]
    public void Override_states_stack_and_the_one_below_enters_again()
    {
        var (f, m) = Build();
        m.LoadState("X", s => m.AnyTransition(s));
        m.LoadState("Y", s => m.AnyTransition(s));
        f.Tick();
        // X and Y both lie above A, yet only the topmost one runs in a frame.
        Assert.Equal("Y.Execute", m.Log[^1]);
        m.ExitAnyStates();
        f.Tick();
        Assert.Equal(new[] { "Y.Exit", "X.Enter", "X.Execute" }, m.Log.GetRange(m.Log.Count - 3, 3));
        // X entered once when it was put on the stack and again when Y left it uncovered.
        Assert.Equal(2, m.Log.FindAll(l => l == "X.Enter").Count);
        m.ExitAnyStates();
        f.Tick();
        Assert.Equal("A.Execute", m.Log[^1]);
        m.ExitAnyStates(); // empty stack: nothing happens
        Assert.Equal(0, m.AnyStateCount);
    }

    [Fact]
    public void Conditions_raise_their_transition_and_unknown_names_change_nothing()
    {
        var (f, m) = Build();
        var a = (BaseState)m.GetState("A");
        // This test never loads B itself: a target declared on a state is reachable without it.
        a.SetTransitions(new ITransition[] { new Transition("B", 0f) });
        // A condition for a name with no declared transition must be ignored, not throw.
        a.SetTransitionCondition("Nowhere", true);
        f.Tick(3);
        Assert.Equal("A", m.CurrentState!.stateName);
        a.SetTransitionCondition("B", true);
        f.Tick(2);
        Assert.Equal("B", m.CurrentState!.stateName);
    }

    [Fact]
    public void A_transition_to_a_name_the_machine_does_not_hold_is_logged_and_the_machine_goes_on()
    {
        var (f, m) = Build();
        m.LoadState("B", null);
        using var log = new CaptureLogSink();
        m.Transition(new Transition("Missing", 0f));
        f.Tick(2);
        Assert.False(m.isTransiting);
        Assert.Equal("A", m.CurrentState!.stateName);
        Assert.Equal("A.Execute", m.Log[^1]);
        Assert.True(log.Contains("Missing"));
        // A valid transition afterwards proves that the failed one left no pending wait behind to
        // block it.
        m.Transition(new Transition("B", 0f));
        f.Tick(2);
        Assert.Equal("B", m.CurrentState!.stateName);
    }

    [Fact]
    public void A_transition_tried_again_and_again_to_a_name_the_machine_does_not_hold_says_so_once()
    {
        var (f, m) = Build();
        using var log = new CaptureLogSink();
        var nowhere = new Transition("Missing", 0f);
        for (int i = 0; i < 60; i++)
        {
            m.Transition(nowhere);
            f.Tick();
        }
        // Sixty attempts give one message. The quotes are part of the search, so only a message
        // that quotes the name counts.
        Assert.Equal(1, log.Count("'Missing'"));
        Assert.Equal("A", m.CurrentState!.stateName);
    }
}
