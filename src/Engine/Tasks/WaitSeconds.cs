namespace Engine;

/// <summary>Yield instruction: wait scaled seconds (0 still waits one frame).</summary>
public sealed class WaitSeconds
{
    public readonly float Seconds;
    public WaitSeconds(float seconds) { Seconds = seconds; }
}
