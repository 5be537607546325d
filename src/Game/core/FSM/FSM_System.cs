/// <summary>The system machine, which runs beside the main flow.</summary>
public class FSM_System : FSM<FSM_System>
{
    public FSM_System() : base() { }

    public override FSM_System GetFSM() => this;
}
