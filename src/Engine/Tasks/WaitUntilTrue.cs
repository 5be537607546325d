namespace Engine;

/// <summary>Yield instruction: wait until a predicate holds (tested from the next update point on).</summary>
public sealed class WaitUntilTrue
{
    public readonly Func<bool> Predicate;
    public WaitUntilTrue(Func<bool> predicate) { Predicate = predicate; }
}
