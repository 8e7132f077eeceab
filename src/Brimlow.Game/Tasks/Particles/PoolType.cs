namespace Brimlow.Tasks;

/// <summary>Where a spawn or return task finds its pool.</summary>
public enum PoolType
{
    /// <summary>The pool given in the graph.</summary>
    Local = 0,
    /// <summary>The pool system's pool for the template.</summary>
    Global = 1,
    /// <summary>The pool found on the agent or its parents.</summary>
    Parent = 2,
}
