using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>Marks the pool an object belongs to.</summary>
public class PoolHandle : Behaviour
{
    public TransformPool? OwnerPool { get; set; }
}
