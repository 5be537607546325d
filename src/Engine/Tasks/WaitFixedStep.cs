namespace Engine;

/// <summary>Yield instruction: wait for the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}
