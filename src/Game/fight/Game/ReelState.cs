/// <summary>How the reel turns; written by the fight every fixed step, drawn by the reel button and the gauge.</summary>
public enum ReelState
{
    Idel = 0,
    Clockwise_Slow = 1,
    Clockwise_Normal = 2,
    Clockwise_Fast = 3,
    Clockwise_High = 4,
    AntiClockwise_Slow = 5,
    AntiClockwise_Normal = 6,
    AntiClockwise_Fast = 7,
    AntiClockwise_High = 8,
    Struggle = 9,
}
