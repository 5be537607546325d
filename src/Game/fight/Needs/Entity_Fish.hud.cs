/// <summary>What the fish panel reads and writes on the hooked fish.</summary>
public partial class Entity_Fish
{
    /// <summary>How far out the fish is, in line-length units.</summary>
    public float FishVirtualDist { get; set; }

    /// <summary>Writes the shared cycle state; no fish needed.</summary>
    public static void SetFishState(int state) => cycleState = state;
}
