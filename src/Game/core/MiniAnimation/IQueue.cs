/// <summary>
/// A first-in first-out queue contract, implemented by LoopingQueue over a ring buffer.
/// </summary>
public interface IQueue<E>
{
    int Count { get; }
    bool isEmpty { get; }
    void Enqueue(E e);
    E Dequeue();
    E Peek();
}
