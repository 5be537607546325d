using Engine;

// Stand-ins for the handlers that the pause, result and lack parts of the outing provide; this file goes when
// they arrive. Each keeps the outing playable: the HUD comes back after a cast ends.
public partial class State_Game
{
    public void Open_View_Pause() => FlowNotice.ComingSoon();

    public void ReturnMap() => FSM.Change<State_Lobby>();

    public void OnResult(bool success) => OpenGameView();

    public void OnContinue() => OpenGameView();

    public void LackedHook() => FlowNotice.ComingSoon();

    public void LackedLure() => FlowNotice.ComingSoon();

    public void LackedLine() => FlowNotice.ComingSoon();

    public void LackedDur() => FlowNotice.ComingSoon();

    public void CostEquipDur() { }
}
