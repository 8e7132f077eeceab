using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Board;

// What an explosion at a cell reaches, and the row and whole-board scans. Board order: boards in array order, cells
// in array order (row 0 first, x fastest, the refill row last), layers bottom up.
public partial class BoardManager
{
    public T? GetBoardObjectToExplode<T>(Vector2Int index, Predicate<T>? predicate) where T : class
    {
        T? taken = null;
        ExplodeWalk(index, predicate, null, forScore: false, ref taken);
        return taken;
    }

    public List<T> GetBoardObjectsToExplode<T>(Vector2Int index, Predicate<T>? predicate) where T : class
    {
        var list = new List<T>();
        GetBoardObjectsToExplode(index, predicate, list);
        return list;
    }

    /// <summary>As above, into <paramref name="list"/> (emptied first).</summary>
    public void GetBoardObjectsToExplode<T>(Vector2Int index, Predicate<T>? predicate, List<T> list) where T : class
    {
        list.Clear();
        T? taken = null;
        ExplodeWalk(index, predicate, list, forScore: false, ref taken);
    }

    public List<T> GetBoardObjectsToExplodeForScore<T>(Vector2Int index, Predicate<T>? predicate) where T : class
    {
        var list = new List<T>();
        GetBoardObjectsToExplodeForScore(index, predicate, list);
        return list;
    }

    /// <summary>As above, into <paramref name="list"/> (emptied first).</summary>
    public void GetBoardObjectsToExplodeForScore<T>(Vector2Int index, Predicate<T>? predicate, List<T> list) where T : class
    {
        list.Clear();
        T? taken = null;
        ExplodeWalk(index, predicate, list, forScore: true, ref taken);
    }

    /// <summary>
    /// Walks the cell from the top. A self-exploding blocker that is accepted ends the walk; an accepted explodeable
    /// is taken (the score form goes on below it); an obstacle in the chip layer shields everything under it.
    /// </summary>
    void ExplodeWalk<T>(Vector2Int index, Predicate<T>? predicate, List<T>? list, bool forScore, ref T? taken) where T : class
    {
        if (!IsInBoard(index)) return;
        try
        {
            int chipLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
            AddressCell(_currentBoardData!, index);
            var layers = _cellData!.LayerArray;
            for (int l = TopLayer(_cellData); l >= 0; l--)
            {
                if (!Holds(layers[l], out var o) || o is not T t) continue;
                if (o is IExplodeBlocker blocker)
                {
                    list?.Clear();
                    if (blocker.CanSelfExplode() && (predicate == null || predicate(t)))
                    {
                        taken = t;
                        list?.Add(t);
                        return;
                    }
                }
                if (o is IExplodeable { ExplodeType: not ExplodeType.None } && o is not BoosterDiscoBall && (predicate == null || predicate(t)))
                {
                    taken = t;
                    list?.Add(t);
                    if (!forScore) return;
                }
                if (l == chipLayer && o is ObstacleBoardObject) return;
            }
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); }
    }

    /// <summary>Every T in one row of the current board, cell by cell from x = 0.</summary>
    public List<T> GetBoardObjectsAtRow<T>(int row) where T : class
    {
        var result = new List<T>();
        var board = _currentBoardData!;
        try
        {
            int w = board.BoardSize.X;
            for (int i = row * w; i < row * w + w; i++)
            {
                var layers = board.CellArray[i].LayerArray;
                for (int l = 0; l < layers.Length; l++)
                    if (Holds(layers[l], out var o) && o is T t) result.Add(t);
            }
        }
        catch (Exception e) { Log.Error(LogCategory, $"Error while getting board object on Board : {board}, Cell Row Index : {row}! Error : {e.Message}", this); }
        return result;
    }

    public List<T> GetAllBoardObjectsByType<T>() where T : class => GetAllBoardObjectsByType(new List<T>(), null);

    public List<T> GetAllBoardObjectsByType<T>(List<T> boardObjectList) where T : class => GetAllBoardObjectsByType(boardObjectList, null);

    public List<T> GetAllBoardObjectsByType<T>(List<T> boardObjectList, Predicate<T>? predicate) where T : class
    {
        boardObjectList.Clear();
        if (_levelData == null) return boardObjectList;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
            if (Holds(layer, out var o) && o is T t && (predicate == null || predicate(t))) boardObjectList.Add(t);
        return boardObjectList;
    }

    /// <summary>Refreshes the look of each object whose kind is <paramref name="kind"/>, in the order the scan above
    /// lists them, listing nothing: a wall's break refreshes every wall and corner of its kind.</summary>
    public void RefreshAllOfKind(Type kind)
    {
        if (_levelData == null) return;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
            if (Holds(layer, out var o) && o.GetObjType() == kind) o.RefreshRuntimeVisual();
    }

    public List<T> GetAllBoardObjectsByType<T>(int layer) where T : class => GetAllBoardObjectsByType(layer, new List<T>());

    /// <summary>The Ts of one layer; cells with fewer layers are passed over.</summary>
    public List<T> GetAllBoardObjectsByType<T>(int layer, List<T> boardObjectList) where T : class
    {
        boardObjectList.Clear();
        if (_levelData == null || layer < 0) return boardObjectList;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
            if (layer < cell.LayerArray.Length && Holds(cell.LayerArray[layer], out var o) && o is T t) boardObjectList.Add(t);
        return boardObjectList;
    }

    /// <summary>The objects of exactly that class.</summary>
    public List<BaseBoardObject> GetAllBoardObjectsByType(Type type) => GetAllBoardObjectsByType(type, new List<BaseBoardObject>());

    /// <summary>The objects of exactly that class, into <paramref name="result"/> (cleared first).</summary>
    public List<BaseBoardObject> GetAllBoardObjectsByType(Type type, List<BaseBoardObject> result)
    {
        result.Clear();
        if (_levelData == null) return result;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
            if (Holds(layer, out var o) && o.GetObjType() == type) result.Add(o);
        return result;
    }

    public List<BaseBoardObject> GetAllBoardObjectsByType(Type type, int layer)
    {
        var result = new List<BaseBoardObject>();
        if (_levelData == null || layer < 0) return result;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
            if (layer < cell.LayerArray.Length && Holds(cell.LayerArray[layer], out var o) && o.GetObjType() == type) result.Add(o);
        return result;
    }

    public List<BaseColoredBoardObject> GetAllBoardObjectsByColor(EColor color, int layer)
    {
        var result = new List<BaseColoredBoardObject>();
        if (_levelData == null || layer < 0) return result;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
            if (layer < cell.LayerArray.Length && Holds(cell.LayerArray[layer], out var o) && o is BaseColoredBoardObject c && c.GetColor() == color) result.Add(c);
        return result;
    }

    public int GetBoardObjectCountByType<T>() where T : class
    {
        int count = 0;
        if (_levelData == null) return 0;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
            if (Holds(layer, out var o) && o is T) count++;
        return count;
    }

    // ---- cell indices: one entry per matching layer, so a cell with two matches is listed twice ----

    public List<Vector2Int> GetAllBoardObjectsIndicesByType<T>(List<Vector2Int> indices) where T : class =>
        CollectIndices(indices, o => o is T);

    public List<Vector2Int> GetAllBoardObjectsIndicesByType<T>(List<Vector2Int> indices, Predicate<T> predicate) where T : class =>
        CollectIndices(indices, o => o is T t && predicate(t));

    public List<Vector2Int> GetAllBoardObjectsIndicesByType(List<Vector2Int> indices, Type type) =>
        CollectIndices(indices, o => o.GetObjType() == type);

    public List<Vector2Int> GetAllBoardObjectsIndicesByType(List<Vector2Int> indices, Type type, Predicate<BaseBoardObject> predicate)
    {
        // The walk of CollectIndices, without a closure over the type and the test: play frames search this way.
        indices.Clear();
        if (_levelData == null) return indices;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
            if (Holds(layer, out var o) && o.GetObjType() == type && predicate(o)) indices.Add(cell.CellIndex);
        return indices;
    }

    public List<Vector2Int> GetAllBoardObjectsIndicesByType<T>(List<Vector2Int> indices, Direction direction) where T : class =>
        CollectIndices(indices, o => o is T, direction);

    public List<Vector2Int> GetAllBoardObjectsIndicesByType<T>(List<Vector2Int> indices, Predicate<T> predicate, Direction direction) where T : class =>
        CollectIndices(indices, o => o is T t && predicate(t), direction);

    public List<Vector2Int> GetAllBoardObjectsIndicesByType(List<Vector2Int> indices, Type type, Direction direction) =>
        CollectIndices(indices, o => o.GetObjType() == type, direction);

    List<Vector2Int> CollectIndices(List<Vector2Int> indices, Predicate<BaseBoardObject> hit)
    {
        indices.Clear();
        if (_levelData == null) return indices;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
            if (Holds(layer, out var o) && hit(o)) indices.Add(cell.CellIndex);
        return indices;
    }

    /// <summary>
    /// Scans each board from one corner: rows outer, columns inner. Only the diagonal directions name a corner; any
    /// other leaves the list as it was.
    /// </summary>
    List<Vector2Int> CollectIndices(List<Vector2Int> indices, Predicate<BaseBoardObject> hit, Direction direction)
    {
        bool right, up;
        switch (direction)
        {
            case Direction.UpRight: right = true; up = true; break;
            case Direction.DownRight: right = true; up = false; break;
            case Direction.UpLeft: right = false; up = true; break;
            case Direction.DownLeft: right = false; up = false; break;
            default:
                Log.Error(LogCategory, "There is not suitable direction found for iterating over board! Returning without executing...", this);
                return indices;
        }
        indices.Clear();
        if (_levelData == null) return indices;
        foreach (var board in _levelData.BoardDataArray)
        {
            int w = board.BoardSize.X, h = board.BoardSize.Y;
            int startX = right ? 0 : w - 1, stepX = right ? 1 : -1;
            int startY = up ? 0 : h - 1, stepY = up ? 1 : -1;
            for (int r = 0, y = startY; r < h; r++, y += stepY)
            for (int c = 0, x = startX; c < w; c++, x += stepX)
            {
                var cell = board.CellArray[board.ConvertIndexToInt(new Vector2Int(x, y))];
                foreach (var layer in cell.LayerArray)
                    if (Holds(layer, out var o) && hit(o)) indices.Add(cell.CellIndex);
            }
        }
        return indices;
    }

    // ---- cells without blockers -----------------------------------------------------------------

    /// <summary>The Ts of every cell that holds no blocker in any layer, in board order; the buffer is the caller's.</summary>
    public void GetAllUnBlockedBoardObjectsByType<T>(List<T> unblockedBoardObjectList, List<T> layerBuffer) where T : class
    {
        unblockedBoardObjectList.Clear();
        if (_levelData == null) return;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        {
            layerBuffer.Clear();
            bool blocked = false;
            foreach (var layer in cell.LayerArray)
            {
                if (!Holds(layer, out var o)) continue;
                if (o is IBlocker) { blocked = true; break; }
                if (o is T t) layerBuffer.Add(t);
            }
            if (!blocked) unblockedBoardObjectList.AddRange(layerBuffer);
        }
        layerBuffer.Clear();
    }

    /// <summary>The sand of every unblocked cell, as island records for the flood fill.</summary>
    public void GetAllUnBlockedBoardObjectsByType2(List<FloodFillIslands> floodFillIslandList)
    {
        floodFillIslandList.Clear();
        if (_levelData == null) return;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        {
            _layerFloodFillIslandList.Clear();
            bool blocked = false;
            foreach (var layer in cell.LayerArray)
            {
                if (!Holds(layer, out var o)) continue;
                if (o is IBlocker) { blocked = true; break; }
                if (o is ObsSand) _layerFloodFillIslandList.Add(new FloodFillIslands { boardObject = o, index = o.GetIndex() });
            }
            if (!blocked) floodFillIslandList.AddRange(_layerFloodFillIslandList);
        }
        _layerFloodFillIslandList.Clear();
    }
}
