/// <summary>The values every hooked fish shares; one fight runs at a time, so one copy serves the fight records.</summary>
public partial class Entity_Fish
{
    internal sealed class Record
    {
        public float fishFleeDistConst;
        public int cycleState;
        public float fishCriticalDodge;
        public float fishDodge;
        public float FishStamina;
        public float FishHitRate;
        public float FishRunAwayDist;
        public float FishInvRunAwayDist;
    }

    static Record Shared => GameSession.Current.Fight.Fish;

    /// <summary>Flee factor; feeds the release speed.</summary>
    public static float fishFleeDistConst { get => Shared.fishFleeDistConst; set => Shared.fishFleeDistConst = value; }

    /// <summary>The fight mood as a <see cref="FightingFishState"/> value; it indexes the tables of <see cref="FishDefData"/>.</summary>
    public static int cycleState { get => Shared.cycleState; set => Shared.cycleState = value; }

    /// <summary>Dodge of criticals, in 1/10000.</summary>
    public static float fishCriticalDodge { get => Shared.fishCriticalDodge; set => Shared.fishCriticalDodge = value; }

    /// <summary>Dodge of hits, in 1/10000.</summary>
    public static float fishDodge { get => Shared.fishDodge; set => Shared.fishDodge = value; }

    public static float FishStamina { get => Shared.FishStamina; set => Shared.FishStamina = value; }

    public static float FishHitRate { get => Shared.FishHitRate; set => Shared.FishHitRate = value; }

    /// <summary>Run-away distance on the 20..1000 scale: the stronger the fish, the farther.</summary>
    public static float FishRunAwayDist { get => Shared.FishRunAwayDist; set => Shared.FishRunAwayDist = value; }

    /// <summary>The run-away distance mirrored on the same scale.</summary>
    public static float FishInvRunAwayDist { get => Shared.FishInvRunAwayDist; set => Shared.FishInvRunAwayDist = value; }
}
