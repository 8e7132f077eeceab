using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// A last-in first-out stack whose slots are allocated once. A value type: a copy keeps its own count but shares
/// the slots.
/// </summary>
public struct PreAllocatedStack<T>
{
    public readonly T DEFAULT_VALUE;
    public T LastPoppedValue;
    public int Count;
    public readonly T[] ValueArray;

    public PreAllocatedStack(T DEFAULT_VALUE) : this(0, DEFAULT_VALUE) { }

    public PreAllocatedStack(int Capacity, T DEFAULT_VALUE)
    {
        this.DEFAULT_VALUE = DEFAULT_VALUE;
        LastPoppedValue = DEFAULT_VALUE;
        Count = 0;
        ValueArray = new T[Math.Max(0, Capacity)];
        Array.Fill(ValueArray, DEFAULT_VALUE);
    }

    public PreAllocatedStack(Vector2Int Capacity, T DEFAULT_VALUE) : this(Capacity.X * Capacity.Y, DEFAULT_VALUE) { }

    /// <summary>The copy holds the source's values (as many as fit), bottom first.</summary>
    public PreAllocatedStack(PreAllocatedStack<T> source, int newCapacity, T DEFAULT_VALUE) : this(newCapacity, DEFAULT_VALUE)
    {
        Count = Math.Min(source.Count, ValueArray.Length);
        if (Count > 0) Array.Copy(source.ValueArray, ValueArray, Count);
    }

    public readonly int Capacity => ValueArray?.Length ?? 0;

    public readonly T this[int i]
    {
        get => ValueArray[i];
        set => ValueArray[i] = value;
    }

    public void Push(T value)
    {
        if (Count >= Capacity) throw new InvalidOperationException(PreAllocatedNames.PushFull(typeof(PreAllocatedStack<T>)));
        ValueArray[Count++] = value;
    }

    public T Pop()
    {
        if (Count <= 0) throw new InvalidOperationException(PreAllocatedNames.PopEmpty(typeof(PreAllocatedStack<T>)));
        Count--;
        LastPoppedValue = ValueArray[Count];
        ValueArray[Count] = DEFAULT_VALUE;
        return LastPoppedValue;
    }

    /// <summary>Forgets the values; the slots keep what they hold until overwritten.</summary>
    public void Clear() => Count = 0;
}
