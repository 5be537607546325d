namespace Engine;

/// <summary>Something a routine can yield on until it reports done.</summary>
public interface IYieldable
{
    bool IsDone { get; }
}
