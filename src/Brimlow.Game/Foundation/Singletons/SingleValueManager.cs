using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>A scene service that holds one value with a default. The first one made wins and survives scene loads.</summary>
public abstract class SingleValueManager<T, TValue> : Behaviour where T : SingleValueManager<T, TValue>
{
    static T? _instance;
    static World? _instanceWorld;

    /// <summary>The default, set by the template that builds the service.</summary>
    public TValue defaultValue = default!;

    protected TValue _currentValue = default!;

    /// <summary>The instance made so far, or null; this never searches or creates.</summary>
    public static T? Instance => World.HasCurrent && ReferenceEquals(_instanceWorld, World.Current) ? _instance : null;

    public TValue DefaultValue => defaultValue;

    public abstract TValue Value { get; set; }

    public virtual void RestoreDefault() => Value = defaultValue;

    protected override void Awake()
    {
        if (!ReferenceEquals(_instanceWorld, World.Current)) _instance = null;
        if (((T)this).MakeSingletonDestroyOthers(ref _instance)) _instanceWorld = World.Current;
    }
}
