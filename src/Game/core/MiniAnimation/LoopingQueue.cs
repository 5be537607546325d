/// <summary>A first-in first-out queue over the ring buffer.</summary>
public class LoopingQueue<E> : IQueue<E>
{
    readonly LoopingArray<E> array;

    public LoopingQueue(int capacity) { array = new LoopingArray<E>(capacity); }

    public LoopingQueue() { array = new LoopingArray<E>(); }

    public override string ToString() => "Queue:font" + array + "Trail";

    public int Count => array.Count;

    public bool isEmpty => array.IsEmpty;

    public int Capacity => array.Capacity;

    public void Enqueue(E e) => array.AddLast(e);

    public E Dequeue() => array.RemoveFirst();

    /// <summary>The oldest element, or the default value when empty.</summary>
    public E Peek() => array.IsEmpty ? default! : array.GetFirst();

    /// <summary>The newest element, or the default value when empty.</summary>
    public E Tail() => array.IsEmpty ? default! : array.GetAt(array.Count - 1);
}
