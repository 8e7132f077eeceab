namespace Brimlow.Physics;

/// <summary>A scorer that can turn an object down as not its kind of target (no failure, nothing to log).</summary>
public interface IDeclinableScorer
{
    /// <summary>True after an initialisation that answered false because the object does not count, not because something failed.</summary>
    bool IsDeclined { get; }
}
