namespace Brimlow.Foundation;

/// <summary>A plain-class singleton for authoring aids; with no authoring tool it behaves as <see cref="SingletonClass{T}"/>.</summary>
public abstract class SingletonEditorClass<T> where T : class, new()
{
    static T? _editorInstance;

    public static T Instance => _editorInstance ??= new T();
}
