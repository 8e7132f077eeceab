/*
 * Keeps free and taken elements together in one list and hands out the first that reports itself
 * in the pool, so an element becomes available again through its own ReturnToPool, with no call to
 * this class.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>A pool of the <see cref="Pooler"/> module: the first free element, or a new one.</summary>
public class PoolerObjectPool<TElement> : IObjectPool where TElement : class
{
    public readonly List<IPoolElement> PoolElements = new();
    readonly Transform? _parent;

    public PoolerObjectPool(Transform? parent = null) { _parent = parent; }

    public T? GetPoolObj<T>() where T : class => Take<T>(null);
    public T? GetPoolObj<T>(SceneObject template) where T : class => Take<T>(template);

    T? Take<T>(SceneObject? template) where T : class
    {
        int index = PoolElements.FindIndex(e => e.IsInPool());
        // The template matters only here, when no element is free; a free one is handed out
        // whichever template was passed.
        if (index < 0) index = CreateNewPoolElement(template);
        if (index < 0) return null;
        var element = PoolElements[index];
        element.GetFromPool();
        return element as T;
    }

    int CreateNewPoolElement(SceneObject? template)
    {
        if (template == null)
        {
            // Needs a public parameterless constructor on TElement; a class that is not an
            // IPoolElement gives -1, which Take turns into null.
            if (Activator.CreateInstance(typeof(TElement)) is not IPoolElement plain) return -1;
            PoolElements.Add(plain);
            return PoolElements.Count - 1;
        }
        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, _parent);
        var element = copy.GetComponent<IPoolElement>();
        if (element == null) return -1;
        PoolElements.Add(element);
        return PoolElements.Count - 1;
    }
}
