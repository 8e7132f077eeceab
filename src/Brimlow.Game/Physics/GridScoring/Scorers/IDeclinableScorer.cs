namespace Brimlow.Physics;

/// <summary>A scorer that can turn an object down as not its kind of target (no failure, nothing to log).</summary>
public interface IDeclinableScorer
{
    /// <summary>True after an initialisation that answered false because the object does not count, not because something failed.</summary>
    bool IsDeclined { get; }
}

/// <summary>A scorer that can be cleared of its last object and serve another (see <see cref="BoardObjectScorerBase{T}.Recycle"/>).</summary>
public interface IRecyclableScorer
{
    void Recycle();
}
