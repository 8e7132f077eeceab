namespace Brimlow.Foundation;

/// <summary>A plain-class singleton, made with its default constructor on first use; lives until the program ends.</summary>
public abstract class SingletonClass<T> where T : class, new()
{
    static T? _instance;

    public static T Instance => _instance ??= new T();
}
