using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>A plain-class singleton for authoring aids; with no authoring tool it behaves as <see cref="SingletonClass{T}"/>.</summary>
public abstract class SingletonEditorClass<T> where T : class, new()
{
    public static T Instance => World.Current.Slot<T>().Value ??= new T();
}
