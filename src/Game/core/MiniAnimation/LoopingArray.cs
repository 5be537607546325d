/*
 * Stores elements in arrival order in a circular array: N elements begin at first and wrap past
 * the end, and last is the next free slot. AddLast and RemoveFirst advance these indexes modulo
 * the length and resize through ResetCapacity, which lays the elements out again from slot 0.
 */
using System.Text;

/// <summary>A ring buffer that doubles when full and halves when a quarter full, never below one slot.</summary>
public class LoopingArray<E>
{
    E[] data;
    int first;
    int last;
    int N;

    public LoopingArray(int capacity)
    {
        data = new E[Math.Max(0, capacity)];
    }

    public LoopingArray() : this(10) { }

    public int Count => N;

    public bool IsEmpty => N == 0;

    public int Capacity => data.Length;

    public void AddLast(E e)
    {
        // Growing comes first because a capacity of 0 would make the modulo below divide by zero.
        if (N == data.Length) ResetCapacity(Math.Max(1, 2 * N));
        data[last] = e;
        last = (last + 1) % data.Length;
        N++;
    }

    public E RemoveFirst()
    {
        if (IsEmpty) throw new InvalidOperationException("Array Empty");
        var e = data[first];
        // Drops the reference so the removed element can be collected.
        data[first] = default!;
        first = (first + 1) % data.Length;
        N--;
        // With 8 slots and 2 elements left it shrinks to 4, leaving room before the next growth.
        if (N == data.Length / 4 && data.Length / 2 > 0) ResetCapacity(data.Length / 2);
        return e;
    }

    public E GetFirst()
    {
        if (IsEmpty) throw new InvalidOperationException("Array Empty");
        return data[first];
    }

    public E GetAt(int index)
    {
        if (IsEmpty) throw new InvalidOperationException("Array Empty");
        return data[(first + index) % data.Length];
    }

    public void ResetCapacity(int newCapacity)
    {
        var next = new E[newCapacity];
        for (int i = 0; i < N; i++) next[i] = data[(first + i) % data.Length];
        data = next;
        first = 0;
        // A completely filled new array wraps last to 0.
        last = newCapacity == 0 ? 0 : N % newCapacity;
    }

    public override string ToString()
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < N; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(data[(first + i) % data.Length]);
        }
        return sb.Append(']').ToString();
    }
}
