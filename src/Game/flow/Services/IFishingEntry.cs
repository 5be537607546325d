/// <summary>The fishing outing, as the main flow enters it. The fishing state implements it.</summary>
public interface IFishingEntry
{
    /// <summary>Changes the main machine to the fishing state.</summary>
    void EnterFishing(FSM_Main fsm);
}
