/// <summary>The hooked fish's cycle state; its value indexes the per-state tables of <see cref="FishDefData"/>.</summary>
public enum FightingFishState
{
    Invalid = -1,
    Normal = 0,
    FightYellow = 1,
    Fight = 2,
    Dead = 3,
    Blue = 4,
    StunCycle = 5,
    Jerk = 6,
}
