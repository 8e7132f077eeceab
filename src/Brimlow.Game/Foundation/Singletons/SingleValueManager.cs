using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// A scene service that holds one value with a default. The first one made in a world wins and survives scene loads.
/// </summary>
public abstract class SingleValueManager<T, TValue> : Behaviour where T : SingleValueManager<T, TValue>
{
    /// <summary>The default, set by the template that builds the service.</summary>
    public TValue defaultValue = default!;

    protected TValue _currentValue = default!;

    /// <summary>The instance made so far, or null; this never searches or creates.</summary>
    public static T? Instance => World.HasCurrent ? World.Current.TryGetService<ServiceSlot<T>>()?.Value : null;

    public TValue DefaultValue => defaultValue;

    public abstract TValue Value { get; set; }

    public virtual void RestoreDefault() => Value = defaultValue;

    protected override void Awake()
    {
        ((T)this).MakeSingletonDestroyOthers(ref World.Current.Slot<T>().Value);
    }
}
