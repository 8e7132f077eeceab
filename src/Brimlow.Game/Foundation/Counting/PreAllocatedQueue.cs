using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// A first-in first-out queue whose slots are allocated once. Slots are used front to back; they are handed out
/// again once the queue has been emptied (by popping everything or by <see cref="Clear"/>).
/// </summary>
public sealed class PreAllocatedQueue<T>
{
    public readonly T DEFAULT_VALUE;
    public int StartIndex;
    public int EndIndex;
    public readonly T[] ValueArray;

    public PreAllocatedQueue(T DEFAULT_VALUE) : this(0, DEFAULT_VALUE) { }

    public PreAllocatedQueue(int Capacity, T DEFAULT_VALUE)
    {
        this.DEFAULT_VALUE = DEFAULT_VALUE;
        ValueArray = new T[Math.Max(0, Capacity)];
        Array.Fill(ValueArray, DEFAULT_VALUE);
    }

    public PreAllocatedQueue(Vector2Int Capacity, T DEFAULT_VALUE) : this(Capacity.X * Capacity.Y, DEFAULT_VALUE) { }

    /// <summary>Copies the held values, oldest first, to the front of a new set of slots.</summary>
    public PreAllocatedQueue(PreAllocatedQueue<T> source, int newCapacity, T DEFAULT_VALUE) : this(newCapacity, DEFAULT_VALUE)
    {
        int count = Math.Min(source.Count, ValueArray.Length);
        Array.Copy(source.ValueArray, source.StartIndex, ValueArray, 0, count);
        StartIndex = 0;
        EndIndex = count;
    }

    public int Capacity => ValueArray.Length;
    public int Count => Math.Abs(EndIndex - StartIndex);

    public T this[int i]
    {
        get => ValueArray[i];
        set => ValueArray[i] = value;
    }

    public void Push(T value)
    {
        if (EndIndex >= ValueArray.Length) throw new InvalidOperationException(PreAllocatedNames.PushFull(GetType()));
        ValueArray[EndIndex++] = value;
    }

    public T Pop()
    {
        if (Count == 0) throw new InvalidOperationException(PreAllocatedNames.PopEmpty(GetType()));
        var value = ValueArray[StartIndex++];
        if (StartIndex == EndIndex) StartIndex = EndIndex = 0;
        return value;
    }

    public void Clear()
    {
        StartIndex = EndIndex = 0;
        Array.Fill(ValueArray, DEFAULT_VALUE);
    }
}
