namespace Brimlow.Foundation;

/// <summary>A plain pool element: usable when made, taken by <see cref="GetFromPool"/>, free again by <see cref="ReturnToPool"/>.</summary>
public class BasePoolObject : IPoolElement
{
    protected bool _isUsable = true;

    public virtual bool IsInPool() => _isUsable;
    public virtual void GetFromPool() => _isUsable = false;
    public virtual void ReturnToPool() => _isUsable = true;
}
