/// <summary>The phase of one fishing attempt.</summary>
public enum FightState
{
    None = 0,
    Failed = 1,
    Idel = 2,
    WaitCasting = 3,
    Casting = 4,
    WaitingBite = 5,
    Bite = 6,
    Pull = 7,
    Fight = 8,
    StartFight = 9,
    Success = 10,
}
