/// <summary>How a looping tween runs its cycles.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the target.</summary>
    ResetStart = 0,
    /// <summary>Cycles alternate direction.</summary>
    Yoyo = 1,
}
