using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>A plain-class singleton, made with its default constructor on first use; one per world.</summary>
public abstract class SingletonClass<T> where T : class, new()
{
    public static T Instance => World.Current.Slot<T>().Value ??= new T();
}
