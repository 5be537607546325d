/// <summary>A node and the use of it that was queued; a tween recycled since then no longer answers.</summary>
internal readonly struct NodeRef
{
    public readonly SequenceNode? node;
    public readonly int stamp;

    public NodeRef(SequenceNode node)
    {
        this.node = node;
        stamp = node.Stamp;
    }

    public bool IsCurrent => node != null && node.IsCurrent(stamp);

    public override string ToString() => node?.ToString() ?? "";
}
