/// <summary>A state of a machine <typeparamref name="F"/>.</summary>
public interface IState<F> where F : FSM<F>
{
    /// <summary>Called by the machine on entry.</summary>
    void EnterState(IState<F>? laststate, F fsm);

    /// <summary>The state's own entry.</summary>
    void EnterState(IState<F>? laststate);

    void ExitState();

    void UpdateState(float deltaTime);
}
