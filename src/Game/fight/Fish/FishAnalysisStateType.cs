/// <summary>The hooked fish's mood, chosen by its behaviour driver and shown by the fish icon.</summary>
public enum FishAnalysisStateType
{
    Normal = 0,
    Fight = 1,
    FightYellow = 2,
    Jerk = 3,
    Blue = 4,
    JerkFail = 5,
    Dead = 6,
    None = 7,
}
