namespace Brimlow.Foundation;

/// <summary>An element of a <see cref="Pooler"/> pool: free while it is in the pool.</summary>
public interface IPoolElement
{
    bool IsInPool();
    void GetFromPool();
    void ReturnToPool();
}
