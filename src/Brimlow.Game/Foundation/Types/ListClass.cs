namespace Brimlow.Foundation;

/// <summary>Lets a list be the value of a storable dictionary. <see cref="Value"/> comes from the stored data.</summary>
public class ListClass<T>
{
    public List<T> Value = null!;

    public T this[int i]
    {
        get => Value[i];
        set => Value[i] = value;
    }
}
