using Engine;

namespace brindt.Assets.Scripts.View;

/// <summary>One queued open or close request.</summary>
public struct OperateViewRequest
{
    public string key;
    public ViewGroup viewGroup;
    public object? viewData;
    public ViewOperationType viewOperationType;
    public Completion<View?> tcs;

    /// <summary>Queue order, so a close only waits for the openings requested before it.</summary>
    internal long seq;
}
