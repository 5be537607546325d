/// <summary>Makes the nodes of a sequence.</summary>
public interface ISequenceFactory
{
    SequenceNode CreateSequenceNode(OstrelFunc func);
    SequenceNode CreateSequenceNode(Action action);
    SequenceNode CreateSequenceNode(float internalTime);
    void Recycle(SequenceNode node);
}
