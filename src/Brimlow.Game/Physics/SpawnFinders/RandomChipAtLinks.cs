using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>
/// A suitable object of exactly the searched type on one of the old match provider's islands: a random island and a
/// random cell in it, then onwards in cyclic order, so every island and cell is tried once.
/// </summary>
public class RandomChipAtLinks : IAvailableIndex
{
    readonly TypeReference _searchedTypeReference = new();
    readonly HashSet<int> _alreadyCheckedMatchIndexes = new();
    readonly HashSet<Vector2Int> _alreadyUsedChipLocations = new();

    public override bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        Search(searchType);
        if (TryFindAvailableIndexToSpawnBooster(boardContext, _searchedTypeReference, out foundIndex)) return true;
        foundIndex = NotFound;
        return false;
    }

    // Only its class is read and it is never saved, so the stored name (a module-name lookup and two strings) is not made.
    void Search(Type type) => _searchedTypeReference.Type = type;

    public override void SizeFor(int cells)
    {
        _alreadyCheckedMatchIndexes.EnsureCapacity(cells);
        _alreadyUsedChipLocations.EnsureCapacity(cells);
    }

    public override void Reset()
    {
        _alreadyCheckedMatchIndexes.Clear();
        _alreadyUsedChipLocations.Clear();
    }

    /// <summary>The same pick on the islands of the provider's last scan, for a caller that has just scanned the board.</summary>
    public bool TryPickFromLastScan(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        Search(searchType);
        if (TryFindAvailableIndexToSpawnBooster(boardContext, _searchedTypeReference, out foundIndex, scan: false)) return true;
        foundIndex = NotFound;
        return false;
    }

    public bool TryFindAvailableIndexToSpawnBooster(RuntimeBoardContext boardContext, TypeReference searchedType, out Vector2Int foundChipLocation) =>
        TryFindAvailableIndexToSpawnBooster(boardContext, searchedType, out foundChipLocation, scan: true);

    bool TryFindAvailableIndexToSpawnBooster(RuntimeBoardContext boardContext, TypeReference searchedType, out Vector2Int foundChipLocation, bool scan)
    {
        foundChipLocation = NotFound;
        _alreadyCheckedMatchIndexes.Clear();
        _alreadyUsedChipLocations.Clear();
        var provider = boardContext.GameCoreSystem?.OldMatchProviderSystem;
        if (provider == null) return false;
        if (scan) provider.FindAllMatches();
        int islands = provider.FoundMatchIslandCount;
        if (islands <= 0) return false;
        int start = RandomGen.Range(0, islands);
        for (int k = 0; k < islands; k++)
        {
            int island = (start + k) % islands;
            if (_alreadyCheckedMatchIndexes.Contains(island)) continue;
            var link = provider.FoundMatchIslands[island].Link;
            int cells = link.Count;
            int first = RandomGen.Range(0, cells);
            for (int j = 0; j < cells; j++)
            {
                var cell = link[(first + j) % cells];
                if (!_alreadyUsedChipLocations.Contains(cell) && IsIndexSuitable(boardContext, searchedType, cell))
                {
                    foundChipLocation = cell;
                    return true;
                }
                _alreadyUsedChipLocations.Add(cell);
            }
            _alreadyCheckedMatchIndexes.Add(island);
        }
        return false;
    }

    public bool IsIndexSuitable(RuntimeBoardContext boardContext, TypeReference searchedType, Vector2Int index)
    {
        var board = boardContext.BoardManager;
        if (board == null || searchedType.Type == null) return false;
        if (board.IsThereBoardObject<IExplodeBlocker>(index)) return false;
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(searchedType);
        if (!board.TryGetBoardObj(index, layer, out var obj) || obj == null) return false;
        if (!obj.GetIsInteractable()) return false;
        if (obj is IExplodeable { IsExploding: true }) return false;
        // A derived kind does not stand in for the kind asked for.
        return obj.GetType() == searchedType.Type;
    }
}
