/*
 * Drives FSM<T> through TestMachine and checks which state objects it keeps, drops or enters
 * again. The states derive from JournalState and append their enter, exit and update calls to the
 * machine's journal, so one list shows the order of calls across states. State objects are read
 * back through CurrentState, LastState and ParkedStates and compared by reference, which tells
 * reuse from a fresh instance. Named actions and a state whose entry throws are covered apart from
 * the journal.
 */
using Engine;

namespace GameTests.Core;

public class TestMachine : FSM<TestMachine>
{
    public readonly List<string> journal = new();
    public override TestMachine GetFSM() => this;
}

public abstract class JournalState : IState<TestMachine>
{
    public int visits;
    public IState<TestMachine>? enteredFrom;
    TestMachine machine = null!;

    public void EnterState(IState<TestMachine>? laststate, TestMachine fsm)
    {
        // The machine has to be stored before the one-argument overload runs, because that
        // overload writes to machine.journal, as do later exits and updates.
        machine = fsm;
        EnterState(laststate);
    }

    public void EnterState(IState<TestMachine>? laststate)
    {
        visits++;
        enteredFrom = laststate;
        machine.journal.Add("enter " + GetType().Name);
    }

    public void ExitState() => machine.journal.Add("exit " + GetType().Name);
    public void UpdateState(float deltaTime) => machine.journal.Add($"update {GetType().Name} {deltaTime}");
}

public class StateA : JournalState { }
public class StateB : JournalState { }

public class FsmTests
{
    [Fact]
    public void Changes_exit_park_log_and_enter_in_order_and_reuse_state_objects()
    {
        using var host = CoreHost.New();
        var m = new TestMachine();
        using var log = Log.Capture();

        m.Start<StateA>();
        var a = (StateA)m.CurrentState!;
        Assert.Null(a.enteredFrom);
        Assert.True(log.Contains("lastState:   currentState:GameTests.Core.StateA"));

        m.Change<StateB>();
        var b = (StateB)m.CurrentState!;
        Assert.Same(a, b.enteredFrom);
        Assert.True(log.Contains("lastState: GameTests.Core.StateA  currentState:GameTests.Core.StateB"));

        m.Change<StateA>();
        Assert.Same(a, m.CurrentState);
        Assert.Equal(2, a.visits);
        // Parking holds only states that are not current: StateA left the list when it was entered
        // again, and StateB took its place.
        Assert.Equal(new object[] { b }, m.ParkedStates);

        // Changing to the type already current is not skipped: the same object exits and enters
        // again, so it sees itself as the previous state.
        m.Change<StateA>();
        Assert.Same(a, m.CurrentState);
        Assert.Same(a, a.enteredFrom);
        Assert.Equal(new[] { "enter StateA", "exit StateA", "enter StateB", "exit StateB", "enter StateA", "exit StateA", "enter StateA" }, m.journal);
    }

    [Fact]
    public void Stop_forgets_the_state_close_drops_it_silently_and_update_ticks_only_the_current()
    {
        using var host = CoreHost.New();
        var m = new TestMachine();
        // Before a start there is no current state, and Update must do nothing rather than throw.
        m.Update(0.02f);
        Assert.Empty(m.journal);

        m.Start<StateA>();
        var a = m.CurrentState;
        m.Update(0.02f);
        m.Stop();
        Assert.Null(m.CurrentState);
        Assert.Null(m.LastState);
        m.Change<StateA>();
        // Stop also forgets kept instances, so the next Change builds a new StateA, and it works
        // without another Start.
        Assert.NotSame(a, m.CurrentState);

        // Clearing here makes the last check cover both the Close, which must write no exit entry,
        // and the Update after it.
        m.journal.Clear();
        m.Close();
        Assert.Null(m.CurrentState);
        m.Update(0.02f);
        Assert.Empty(m.journal);
    }

    [Fact]
    public void Named_actions_replace_on_reregistration_and_ignore_unknown_or_empty_names()
    {
        using var host = CoreHost.New();
        var m = new TestMachine();
        var calls = new List<string>();

        m.RunFSMAction("never");
        m.SetFSMAction("empty", null);
        m.RunFSMAction("empty");

        m.SetFSMAction<Action>("AntiAddiction", close => calls.Add("first"));
        // Registering the same name again replaces the handler, so "first" never reaches calls.
        // The handler receives the caller's callback and decides when to run it.
        m.SetFSMAction<Action>("AntiAddiction", close => { calls.Add("second"); close(); });
        m.RunFSMAction<Action>("AntiAddiction", () => calls.Add("closed"));

        m.SetFSMAction("plain", () => calls.Add("plain"));
        m.RunFSMAction("plain");
        Assert.Equal(new[] { "second", "closed", "plain" }, calls);

        using var log = Log.Capture();
        // The name exists but its handler takes no argument, so the mismatch gives one warning and
        // calls stays at three.
        m.RunFSMAction("plain", 5);
        Assert.Single(log.Warnings);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void An_entry_that_throws_reaches_the_caller_with_the_new_state_already_current()
    {
        using var host = CoreHost.New();
        var m = new TestMachine();
        m.Start<StateA>();
        Assert.Throws<InvalidOperationException>(() => m.Change<ThrowingEntry>());
        // The switch of current and last state happens before entry runs, and the exception does
        // not roll it back.
        Assert.IsType<ThrowingEntry>(m.CurrentState);
        Assert.IsType<StateA>(m.LastState);
    }

    public class ThrowingEntry : IState<TestMachine>
    {
        public void EnterState(IState<TestMachine>? laststate, TestMachine fsm) => EnterState(laststate);
        public void EnterState(IState<TestMachine>? laststate) => throw new InvalidOperationException("entry");
        public void ExitState() { }
        public void UpdateState(float deltaTime) { }
    }
}
