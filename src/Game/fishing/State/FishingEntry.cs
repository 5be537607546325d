/// <summary>How the main flow enters a fishing outing.</summary>
public sealed class FishingEntry : IFishingEntry
{
    public void EnterFishing(FSM_Main fsm) => fsm.Change<State_Game>();
}
