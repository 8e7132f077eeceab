namespace Brimlow.Foundation;

/// <summary>A value with its weight, for weighted random choices.</summary>
public class Data_ValueWithWeight<T>
{
    public float Weight;
    public T Value = default!;
}
