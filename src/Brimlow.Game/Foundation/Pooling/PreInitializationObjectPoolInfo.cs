namespace Brimlow.Foundation;

/// <summary>A template to pre-create and how many copies.</summary>
public class PreInitializationObjectPoolInfo<T>
{
    public T? Template;
    public int Count;
}
