using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

public enum BoardIndexFinderLogicType
{
    Default = 0,
}

/// <summary>Picks the cells a start-of-level item may land on.</summary>
public interface IBoardIndexFinder
{
    bool GetAvailableIndexes(RuntimeBoardContext boardContext, Type searchType, List<Vector2Int> foundIndices);
    void Reset();
    void Initialize();
}

/// <summary>
/// Cells whose object is exactly of the searched type, in a cell without any blocker, and, when it has a colour, of
/// a real chip colour; in board, cell and layer order.
/// </summary>
public sealed class DefaultBoardIndexFinder : IBoardIndexFinder
{
    public readonly List<BaseBoardObject> foundObjects = new();

    // The board of the search under way, read by the one test made for the finder (a test capturing the board made
    // a closure per search).
    BoardManager? _board;
    Predicate<BaseBoardObject>? _isAvailable;

    public bool GetAvailableIndexes(RuntimeBoardContext boardContext, Type searchType, List<Vector2Int> foundIndices)
    {
        foundIndices.Clear();
        if (boardContext.BoardManager?.GetBoardManager() is not { } board) return true;
        _board = board;
        try { board.GetAllBoardObjectsIndicesByType(foundIndices, searchType, _isAvailable ??= IsAvailable); }
        finally { _board = null; }
        return true;
    }

    bool IsAvailable(BaseBoardObject o) =>
        !_board!.IsThereBoardObject<IBlocker>(o.GetIndex())
        && (o is not IColor colored || colored.GetColor() is not (EColor.Blank or EColor.Any or EColor.Random));

    public void Reset() => foundObjects.Clear();
    public void Initialize() { }
}

/// <summary>The index finders by logic type, shared by every provider for the whole run (per world).</summary>
public static class BoardAvailableIndexFinder
{
    sealed class Finders
    {
        public readonly Dictionary<BoardIndexFinderLogicType, IBoardIndexFinder> _indexFinders = new()
        {
            [BoardIndexFinderLogicType.Default] = new DefaultBoardIndexFinder(),
        };
    }

    static Dictionary<BoardIndexFinderLogicType, IBoardIndexFinder> IndexFinders =>
        World.Current.GetService(static () => new Finders())._indexFinders;

    public static void Initialize()
    {
        foreach (var finder in IndexFinders.Values) finder.Initialize();
    }

    public static bool TryFindAvailableIndices(BoardIndexFinderLogicType finderType, Type searchedType, RuntimeBoardContext context, List<Vector2Int> foundIndices)
    {
        foundIndices.Clear();
        return IndexFinders.TryGetValue(finderType, out var finder) && finder.GetAvailableIndexes(context, searchedType, foundIndices);
    }
}
