using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>The module's entry point: one pool per element class, made on first use.</summary>
public class Pooler : SingletonComponent<Pooler>
{
    public readonly Dictionary<Type, IObjectPool> ObjectPools = new();

    IObjectPool PoolOf<T>() where T : class
    {
        if (!ObjectPools.TryGetValue(typeof(T), out var pool)) ObjectPools[typeof(T)] = pool = new PoolerObjectPool<T>(Transform);
        return pool;
    }

    public static T? GetPoolElement<T>() where T : class => Instance.PoolOf<T>().GetPoolObj<T>();
    public static T? GetPoolElement<T>(SceneObject template) where T : class => Instance.PoolOf<T>().GetPoolObj<T>(template);

    public static bool TryGetPoolElement<T>(out T? element) where T : class
    {
        // A pool that could not make an element says so, rather than handing out nothing as a success.
        element = GetPoolElement<T>();
        return element != null;
    }
}
