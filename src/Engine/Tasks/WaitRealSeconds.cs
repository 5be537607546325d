namespace Engine;

/// <summary>Yield instruction: wait real seconds, also while the game is paused.</summary>
public sealed class WaitRealSeconds
{
    public readonly float Seconds;
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
}
