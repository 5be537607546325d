/// <summary>
/// The main machine. The flow adds its own members (the fight controller, level loading) in another part of
/// this class; here it is the bare machine the main states are built on.
/// </summary>
public partial class FSM_Main : FSM<FSM_Main>
{
    public override FSM_Main GetFSM() => this;
}
