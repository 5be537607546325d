/*
 * Holds the fish's fight numbers and its landing hooks. Of the hooks only LandingJump acts, hiding
 * the rod when there is a game, and both tasks return already completed.
 */
using Engine;

public partial class Entity_Fish
{
    public float FishPower { get; set; }
    public float FishVirtualDist { get; set; }
    public float m_StartDistance = 100f;
    public float damageBoxValue;

    public Task LandingJump()
    {
        game?.HideRod();
        return Task.CompletedTask;
    }

    public void CatchFish() { }

    public void SetFishViewMode() { }

    public Task PlayCatchStruggle() => Task.CompletedTask;

    public void FishFailedJump() { }
}
