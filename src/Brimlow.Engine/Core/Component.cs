namespace Brimlow.Engine;

/// <summary>A part of a scene object. Behaviours add lifecycle hooks; renderers draw.</summary>
public abstract class Component : EngineObject
{
    SceneObject? _owner;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => SceneObject.Transform;
    public override string Name { get => _owner?.Name ?? GetType().Name; set { if (_owner != null) _owner.Name = value; } }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject owner) => _owner = owner;
    internal bool AwakeCalled;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Creation hook, once, when the owner is first active in the hierarchy.</summary>
    internal virtual void RunAwake() { }
    internal virtual void RunEnable() { }
    internal virtual void RunDisable() { }
    internal virtual void RunDestroy() { }

    /// <summary>Whether this component takes part (behaviours and renderers can be switched off).</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>Called on a freshly cloned component so it can copy what MemberwiseClone shares.
    /// <paramref name="remap"/> maps objects of the source tree to their copies.</summary>
    protected internal virtual void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap) { }

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal virtual void ResetEngineState()
    {
        InstanceId = NextId();
        // A copy starts with no tween of its own.
        TweenRefs = 0;
        IsDestroyed = false;
        IsDestroyPending = false;
        AwakeCalled = false;
    }
}
