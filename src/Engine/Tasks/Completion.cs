namespace Engine;

/// <summary>A completion source without a value.</summary>
public sealed class Completion : Completion<bool>
{
    public bool TrySetResult() => TrySetResult(true);
}
