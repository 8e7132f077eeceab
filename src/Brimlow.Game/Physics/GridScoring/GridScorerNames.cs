using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>Turns the class names of the grid scorer's table into classes: scorers of this namespace, board objects by name.</summary>
public static class GridScorerNames
{
    public static bool TryResolveScorer(string? name, out Type type)
    {
        type = null!;
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (!TypeNames.TryResolve(name, out type) && !TypeNames.TryResolve($"{typeof(IBoardObjectScoringData).Namespace}.{name}", out type)) return false;
        return typeof(IBoardObjectScoringData).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null;
    }

    /// <summary>A qualified name, or the plain name of a board-object class of the game in any namespace.</summary>
    public static bool TryResolveBoardObject(string? name, out Type type)
    {
        type = null!;
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (TypeNames.TryResolve(name, out type) && typeof(BaseBoardObject).IsAssignableFrom(type)) return true;
        foreach (var candidate in BoardObjectClasses.Value)
        {
            if (candidate.Name != name) continue;
            type = candidate;
            return true;
        }
        return false;
    }

    static readonly Lazy<Type[]> BoardObjectClasses = new(() =>
        typeof(BaseBoardObject).Assembly.GetTypes().Where(t => typeof(BaseBoardObject).IsAssignableFrom(t) && !t.IsAbstract).ToArray());
}
