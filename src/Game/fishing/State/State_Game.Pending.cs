using Engine;

// Stand-in for the catch result handler, which the result part of the outing provides; this file goes when
// it arrives. It keeps the outing playable: the HUD comes back after a cast ends.
public partial class State_Game
{
    public void OnResult(bool success) => OpenGameView();
}
