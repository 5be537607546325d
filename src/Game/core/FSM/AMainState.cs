/// <summary>Base of the main machine's states; remembers the machine that entered it.</summary>
public abstract class AMainState<T> : IState<FSM_Main>, ISessionState where T : FSM<FSM_Main>
{
    protected FSM_Main FSM = null!;
    GameSession? session;

    /// <summary>
    /// The session the state plays in: its machine hands it over when it makes the state; a state made by hand
    /// (a test) plays in the current world's.
    /// </summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    protected AMainState() { }

    public void EnterState(IState<FSM_Main>? laststate, FSM_Main fsm)
    {
        FSM = fsm;
        EnterState(laststate);
    }

    public abstract void EnterState(IState<FSM_Main>? laststate);
    public abstract void ExitState();
    public abstract void UpdateState(float deltaTime);
}
