/// <summary>Base of the system machine's states; remembers the machine that entered it.</summary>
public abstract class ASystemState<T> : IState<FSM_System>, ISessionState where T : FSM<FSM_System>
{
    protected FSM_System FSM = null!;
    GameSession? session;

    /// <summary>The session the state plays in, handed over by its machine; a state made by hand plays in the current world's.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    protected ASystemState() { }

    public void EnterState(IState<FSM_System>? laststate, FSM_System fsm)
    {
        FSM = fsm;
        EnterState(laststate);
    }

    public abstract void EnterState(IState<FSM_System>? laststate);
    public abstract void ExitState();
    public abstract void UpdateState(float deltaTime);
}
