using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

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

public static class PoolChoice
{
    /// <summary>The pool system's pool for the template with <see cref="PoolType.Global"/>, else the pool the graph gives.</summary>
    public static SpriteRendererPool? Sprites(PoolType type, SpriteRendererPool? given, SpriteRenderer? template) =>
        type != PoolType.Global ? given : template != null && template.Exists() ? PoolSystem.Instance.GetPoolFromTemplate(template) : null;
}
