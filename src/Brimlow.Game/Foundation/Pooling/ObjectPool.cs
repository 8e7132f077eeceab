namespace Brimlow.Foundation;

/// <summary>A pool of plain objects for scratch data. One thread at a time; the caller clears what it releases.</summary>
public class ObjectPool<T> where T : class, new()
{
    readonly Queue<T> _entityQueue = new(20);

    public bool IsEmpty => _entityQueue.Count == 0;
    public int Count => _entityQueue.Count;

    public void CreateEntitiesInPool(int count)
    {
        for (int i = 0; i < count; i++) CreateEntity();
    }

    public T Get() => _entityQueue.Count > 0 ? _entityQueue.Dequeue() : new T();

    public void CreateEntity() => _entityQueue.Enqueue(new T());

    /// <summary>Queues the object again; nothing checks for duplicates.</summary>
    public void Release(T entity) => _entityQueue.Enqueue(entity);

    public void ClearPool() => _entityQueue.Clear();
}
