using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The older pool variant: hands out the front of its queue as it is (no reset, no activation) and, at creation,
/// takes in the active entities already under it.
/// </summary>
public abstract class IEntityPoolBackup<T> : Behaviour where T : Component
{
    protected T? _entityTemplate;
    protected readonly Queue<T> _entityQueue = new();
    protected bool _deactivateChildOnAwake = true;

    public void SetTemplate(T template) => _entityTemplate = template;
    public int IdleCount => _entityQueue.Count;

    protected override void Awake()
    {
        if (!_deactivateChildOnAwake) return;
        foreach (var entity in SceneObject.GetComponentsInChildren<T>())
            if (entity.SceneObject.ActiveInHierarchy) ReturnToPool(entity);
    }

    public T? GetEntity()
    {
        if (_entityQueue.Count == 0) CreateEntity();
        return _entityQueue.Count > 0 ? _entityQueue.Dequeue() : null;
    }

    /// <summary>Queues a copy of the template under the pool, left active.</summary>
    public virtual void CreateEntity()
    {
        if (!_entityTemplate.Exists())
        {
            Log.Error("Pool", $"Pool '{Name}' has no template! Cannot create an entity...", this);
            return;
        }
        _entityQueue.Enqueue(Instantiate(_entityTemplate!, Transform));
    }

    public virtual void ReturnToPool(T entity)
    {
        if (!entity.Exists()) return;
        if (_entityQueue.Contains(entity))
        {
            if (entity.SceneObject.ActiveSelf) entity.SceneObject.SetActive(false);
            return;
        }
        entity.SceneObject.SetActive(false);
        _entityQueue.Enqueue(entity);
    }

    public virtual void ClearPool() => _entityQueue.Clear();
}
