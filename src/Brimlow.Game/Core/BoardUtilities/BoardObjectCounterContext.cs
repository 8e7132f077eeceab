using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>The board's objects grouped by their own class; refilled every frame by the object counter system.</summary>
public class BoardObjectCounterContext
{
    public readonly Dictionary<Type, List<BaseBoardObject>> BoardObjectsByType = new();
}
