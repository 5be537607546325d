/// <summary>Base of the main machine's states; remembers the machine that entered it.</summary>
public abstract class AMainState<T> : IState<FSM_Main> where T : FSM<FSM_Main>
{
    protected FSM_Main FSM = null!;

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
