/*
 * Looks up the objects in the layers of a single cell, by layer, by type or by predicate. A query
 * usually tests the range, points the shared fields _boardData, _cellData and _layerData at its
 * target through AddressCell or Address, then passes each layer to Holds before testing the type.
 * Those fields are overwritten by the next query, so they mean something only within the one that
 * set them, and the walks keep the layer array in a local. Forms built on IsInBoard refuse the
 * refill row, while others can reach it.
 */
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

// What one cell holds. Failed range checks answer the negative result quietly; a failure while addressing the cell
// logs one message and answers the negative result.
public partial class BoardManager
{
    /// <summary>
    /// The templates that name a layer take four arguments, the others three. LogError is called
    /// from catch blocks, so passing too few would make string.Format throw out of a query that is
    /// meant to answer quietly.
    /// </summary>
    const string M1 = "Error while getting board object on Board : {0}, Cell Index : {1}, Layer Index : {2}! Error : {3}";
    const string M2 = "Error while getting board object on Board Index : {0}, Cell Index : {1}, Layer Index : {2}! Error : {3}";
    internal const string M3 = "Error while getting board object on Board : {0}, Cell Index : {1}! Error : {2}";
    const string M4 = "Error while trying to check is any object in layer! Board : {0}, Cell Index : {1}, Layer : {2}! Error : {3}";
    const string M5 = "Error while trying to check is any object in layer! Board Index : {0}, Cell Index : {1}, Layer : {2}! Error : {3}";
    const string M6 = "Error while trying to check is any object in Cell! Board : {0}, Cell Index : {1}! Error : {2}";
    const string M7 = "Error while trying to check is any object in Cell! Board Index : {0}, Cell Index : {1}! Error : {2}";

    internal void LogError(string format, params object?[] args) => Log.Error(LogCategory, string.Format(format, args), this);

    /// <summary>
    /// Leaves _layerData untouched, so a caller that uses it must set it afterwards.
    /// </summary>
    internal void AddressCell(BoardData board, Vector2Int index)
    {
        // Stored before the cell is looked up, so that if the lookup fails the logged message
        // already names this board.
        _boardData = board;
        _cellData = CellAt(board, index);
    }

    /// <summary>The highest layer a top-down walk starts at: the registry's layer count, or fewer when the cell has fewer.</summary>
    internal int TopLayer(CellData cell) => Math.Min(_layerCount, cell.LayerArray.Length) - 1;

    /// <summary>
    /// obj may be used only when the result is true: for a missing or empty layer it is null in
    /// spite of its type.
    /// </summary>
    internal static bool Holds(LayerData? layer, out BaseBoardObject obj)
    {
        obj = layer?.CurrentObject!;
        return obj.Exists();
    }

    /// <summary>
    /// Makes no range test, so an index or layer that cannot be addressed is logged as an error.
    /// TryGetBoardObj is the form for probing.
    /// </summary>
    public BaseBoardObject? GetBoardObj(Vector2Int index, int layer)
    {
        try
        {
            Address(_currentBoardData!, index, layer);
            return Holds(_layerData, out var o) ? o : null;
        }
        catch (Exception e) { LogError(M1, _boardData, index, layer, e.Message); return null; }
    }

    public BaseBoardObject? GetBoardObj(int board, Vector2Int index, int layer)
    {
        // GetBoardData runs inside the try, and the message gives the requested number, because
        // when that call fails _boardData still belongs to an earlier query.
        try
        {
            Address(GetBoardData(board), index, layer);
            return Holds(_layerData, out var o) ? o : null;
        }
        catch (Exception e) { LogError(M2, board, index, layer, e.Message); return null; }
    }

    /// <summary>
    /// Accepts the refill row. A failure after the range test, such as a layer the cell does not
    /// have, is deliberately left unlogged here, which lets callers try one layer after another.
    /// </summary>
    public bool TryGetBoardObj(Vector2Int index, int layer, out BaseBoardObject? boardObj)
    {
        boardObj = null;
        if (!IsGivenIndexInsideBoard(index)) return false;
        try
        {
            Address(_currentBoardData!, index, layer);
            if (!Holds(_layerData, out var o)) return false;
            boardObj = o;
            return true;
        }
        catch (Exception) { return false; }
    }

    public bool TryGetBoardObj(int board, Vector2Int index, int layer, out BaseBoardObject? boardObj)
    {
        boardObj = null;
        try
        {
            // Kept inside the try because the range test itself resolves the board number and can
            // fail.
            if (!IsGivenIndexInsideBoard(board, index)) return false;
            AddressCell(GetBoardData(board), index);
            // A cell without layers answers false here. In a cell that has some, a layer outside
            // the array throws on the next line and is logged.
            if (_cellData!.LayerArray == null || _cellData.LayerArray.Length == 0) return false;
            _layerData = _cellData.LayerArray[layer];
            if (!Holds(_layerData, out var o)) return false;
            boardObj = o;
            return true;
        }
        catch (Exception e) { LogError(M1, _boardData, index, layer, e.Message); return false; }
    }

    /// <summary>
    /// Unlike the form without a type argument, this one skips the range test and logs a failed
    /// lookup.
    /// </summary>
    public bool TryGetBoardObj<T>(Vector2Int index, int layer, out T? boardObj) where T : class => TryGetBoardObj(_currentBoardData, index, layer, out boardObj);

    public bool TryGetBoardObj<T>(int board, Vector2Int index, int layer, out T? boardObj) where T : class
    {
        BoardData? data = null;
        // The board is resolved in its own try, since this happens before the shared form's try
        // begins. The message gets null for the board because none was found.
        try { data = GetBoardData(board); }
        catch (Exception e) { LogError(M1, null, index, layer, e.Message); boardObj = null; return false; }
        return TryGetBoardObj(data, index, layer, out boardObj);
    }

    internal bool TryGetBoardObj<T>(BoardData? board, Vector2Int index, int layer, out T? boardObj) where T : class
    {
        boardObj = null;
        try
        {
            Address(board!, index, layer);
            // An empty layer and an object of another type both answer false without a log entry;
            // only an exception is logged.
            if (!Holds(_layerData, out var o) || o is not T t) return false;
            boardObj = t;
            return true;
        }
        catch (Exception e) { LogError(M1, _boardData, index, layer, e.Message); return false; }
    }

    /// <summary>The T in one layer of a playable cell.</summary>
    public bool GetBoardObj<T>(Vector2Int index, int layer, out T? boardObj) where T : class
    {
        boardObj = null;
        // Refuses the refill row, which TryGetBoardObj accepts.
        if (!IsInBoard(index)) return false;
        try
        {
            AddressCell(_currentBoardData!, index);
            // Tested by hand so that a layer the cell lacks is a plain false and not a logged
            // exception.
            if (layer < 0 || layer >= _cellData!.LayerArray.Length) return false;
            _layerData = _cellData.LayerArray[layer];
            if (!Holds(_layerData, out var o) || o is not T t) return false;
            boardObj = t;
            return true;
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return false; }
    }

    /// <summary>The lowest T of a playable cell.</summary>
    public T? GetBoardObj<T>(Vector2Int index) where T : class
    {
        if (!IsInBoard(index)) return null;
        try
        {
            AddressCell(_currentBoardData!, index);
            var layers = _cellData!.LayerArray;
            for (int l = 0; l < layers.Length; l++)
                if (Holds(layers[l], out var o) && o is T t) return t;
            return null;
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return null; }
    }

    /// <summary>The highest T of a playable cell.</summary>
    public T? GetBoardObjInReverseOrder<T>(Vector2Int index) where T : class
    {
        if (!IsInBoard(index)) return null;
        try
        {
            AddressCell(_currentBoardData!, index);
            var layers = _cellData!.LayerArray;
            // Starts at the lower of the two limits: with 8 registered layers and a cell of 5, at
            // index 4. A cell without layers starts at -1 and the loop does not run.
            for (int l = TopLayer(_cellData); l >= 0; l--)
                if (Holds(layers[l], out var o) && o is T t) return t;
            return null;
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return null; }
    }

    /// <summary>
    /// Neither this form nor its overloads test the range, so a cell that cannot be addressed ends
    /// in a logged error.
    /// </summary>
    public bool TryGetFirstBoardObj<T>(Vector2Int index, out T? boardObj) where T : class => TryGetFirstBoardObj(_currentBoardData, index, out boardObj, null);
    public bool TryGetFirstBoardObj<T>(Vector2Int index, out T? boardObj, Predicate<T> predicate) where T : class => TryGetFirstBoardObj(_currentBoardData, index, out boardObj, predicate);

    /// <summary>
    /// The null stands for no predicate; the shared form below tests for it.
    /// </summary>
    public bool TryGetFirstBoardObj<T>(int board, Vector2Int index, out T? boardObj) where T : class => TryGetFirstBoardObj(board, index, out boardObj, null!);

    public bool TryGetFirstBoardObj<T>(int board, Vector2Int index, out T? boardObj, Predicate<T> predicate) where T : class
    {
        BoardData? data;
        try { data = GetBoardData(board); }
        catch (Exception e) { LogError(M3, null, index, e.Message); boardObj = null; return false; }
        return TryGetFirstBoardObj(data, index, out boardObj, predicate);
    }

    /// <summary>The highest T that passes the predicate; a T that fails it is passed over.</summary>
    internal bool TryGetFirstBoardObj<T>(BoardData? board, Vector2Int index, out T? boardObj, Predicate<T>? predicate) where T : class
    {
        boardObj = null;
        try
        {
            AddressCell(board!, index);
            var layers = _cellData!.LayerArray;
            for (int l = TopLayer(_cellData); l >= 0; l--)
            {
                // The predicate sees only objects that exist and are a T. If the top object is no
                // T, the next is a T that fails and the lowest is a T that passes, the lowest is
                // returned.
                if (!Holds(layers[l], out var o) || o is not T t || (predicate != null && !predicate(t))) continue;
                boardObj = t;
                return true;
            }
            return false;
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return false; }
    }

    /// <summary>Every T of a playable cell, bottom up.</summary>
    public List<T> GetBoardObjects<T>(Vector2Int index) where T : class
    {
        var result = new List<T>();
        GetBoardObjects(index, result);
        return result;
    }

    /// <summary>As above, into <paramref name="result"/> (emptied first).</summary>
    public void GetBoardObjects<T>(Vector2Int index, List<T> result) where T : class
    {
        // Emptied before the range test, so an index off the board leaves an empty list and not
        // the previous cell's objects.
        result.Clear();
        if (!IsInBoard(index)) return;
        try
        {
            AddressCell(_currentBoardData!, index);
            var layers = _cellData!.LayerArray;
            for (int l = 0; l < layers.Length; l++)
                if (Holds(layers[l], out var o) && o is T t) result.Add(t);
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); }
    }

    public bool IsThereBoardObject<T>(Vector2Int index) where T : class => IsThereBoardObject<T>(index, (Predicate<T>?)null);

    /// <summary>
    /// Stops at the first match. The predicate runs inside the try, so an exception it throws is
    /// logged like a failed lookup and the answer is false.
    /// </summary>
    public bool IsThereBoardObject<T>(Vector2Int index, Predicate<T>? predicate) where T : class
    {
        if (!IsInBoard(index)) return false;
        try
        {
            AddressCell(_currentBoardData!, index);
            var layers = _cellData!.LayerArray;
            for (int l = 0; l < layers.Length; l++)
                if (Holds(layers[l], out var o) && o is T t && (predicate == null || predicate(t))) return true;
            return false;
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return false; }
    }

    public bool IsThereBoardObject<T>(Vector2Int index, int layer) where T : class => IsThereBoardObject<T>(index, layer, null);

    public bool IsThereBoardObject<T>(Vector2Int index, int layer, Predicate<T>? predicate) where T : class
    {
        if (!IsInBoard(index)) return false;
        try
        {
            AddressCell(_currentBoardData!, index);
            // The layer is tested before _layerData is set, so a layer out of range gives false
            // without a log entry.
            if (layer < 0 || layer >= _cellData!.LayerArray.Length) return false;
            _layerData = _cellData.LayerArray[layer];
            return Holds(_layerData, out var o) && o is T t && (predicate == null || predicate(t));
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return false; }
    }

    /// <summary>Whether a playable cell holds an object of exactly that class.</summary>
    public bool IsThereBoardObject(Type type, Vector2Int index)
    {
        if (!IsInBoard(index)) return false;
        try
        {
            AddressCell(_currentBoardData!, index);
            var layers = _cellData!.LayerArray;
            for (int l = 0; l < layers.Length; l++)
                if (Holds(layers[l], out var o) && o.GetObjType() == type) return true;
            return false;
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return false; }
    }

    /// <summary>
    /// False covers an empty layer, another class, an index off the board and a failed lookup
    /// alike.
    /// </summary>
    public bool IsThereBoardObjectWithType(Vector2Int index, int layer, Type type) => GetBoardObjectWithType(index, layer, type) != null;

    /// <summary>The object of exactly that class in one layer of a playable cell.</summary>
    public BaseBoardObject? GetBoardObjectWithType(Vector2Int index, int layer, Type type)
    {
        if (!IsInBoard(index)) return null;
        try
        {
            AddressCell(_currentBoardData!, index);
            if (layer < 0 || layer >= _cellData!.LayerArray.Length) return null;
            _layerData = _cellData.LayerArray[layer];
            return Holds(_layerData, out var o) && o.GetObjType() == type ? o : null;
        }
        catch (Exception e) { LogError(M3, _boardData, index, e.Message); return null; }
    }

    /// <summary>The highest object of the cell decides; false for an empty cell. An index off the arrays throws.</summary>
    public bool CheckFirstBoardObject(Vector2Int index, Predicate<BaseBoardObject> predicate)
    {
        // There is no try here, so exceptions from the lookup and from the predicate reach the
        // caller.
        AddressCell(_currentBoardData!, index);
        var layers = _cellData!.LayerArray;
        // The first object found settles the answer, even when it fails. With a failing object
        // above a passing one this gives false, where CheckAnyBoardObject gives true.
        for (int l = TopLayer(_cellData); l >= 0; l--)
            if (Holds(layers[l], out var o)) return predicate(o);
        return false;
    }

    /// <summary>Whether any object of the cell passes. An index off the arrays throws.</summary>
    public bool CheckAnyBoardObject(Vector2Int index, Predicate<BaseBoardObject> predicate)
    {
        AddressCell(_currentBoardData!, index);
        var layers = _cellData!.LayerArray;
        for (int l = TopLayer(_cellData); l >= 0; l--)
            if (Holds(layers[l], out var o) && predicate(o)) return true;
        return false;
    }

    /// <summary>
    /// Logs an error for a cell or layer that cannot be addressed, where IsThereBoardObject quietly
    /// answers false.
    /// </summary>
    public bool IsAnyObjectInLayer(Vector2Int index, int layer)
    {
        try
        {
            Address(_currentBoardData!, index, layer);
            return Holds(_layerData, out _);
        }
        catch (Exception e) { LogError(M4, _boardData, index, layer, e.Message); return false; }
    }

    public bool IsAnyObjectInLayer(int board, Vector2Int index, int layer)
    {
        try
        {
            Address(GetBoardData(board), index, layer);
            return Holds(_layerData, out _);
        }
        catch (Exception e) { LogError(M5, board, index, layer, e.Message); return false; }
    }

    /// <summary>
    /// Tries the layers in the order of the list and stops at the first filled one.
    /// </summary>
    public bool IsAnyObjectInLayers(Vector2Int index, List<int> layers)
    {
        try
        {
            AddressCell(_currentBoardData!, index);
            // The layer numbers are not range tested. In a cell of 5 layers, the list 2, 7 answers
            // true if layer 2 is filled; if it is empty, reading layer 7 throws, and the query
            // logs that and answers false.
            foreach (var l in layers)
                if (Holds(_cellData!.LayerArray[l], out _)) return true;
            // An empty list of layers also ends here.
            return false;
        }
        catch (Exception e) { Log.Error(LogCategory, e.ToString(), this); return false; }
    }

    public bool IsAnyObjectInCell(Vector2Int index) => IsAnyObjectInCell(index, 0);

    public bool IsAnyObjectInCell(Vector2Int index, int minLayerIndex)
    {
        try
        {
            AddressCell(_currentBoardData!, index);
            var layers = _cellData!.LayerArray;
            // A negative minimum counts as 0, and one past the last layer runs no step and gives
            // false. In a cell of 5 layers, a minimum of 2 looks at layers 2, 3 and 4.
            for (int l = Math.Max(0, minLayerIndex); l < layers.Length; l++)
                if (Holds(layers[l], out _)) return true;
            return false;
        }
        catch (Exception e) { LogError(M6, _boardData, index, e.Message); return false; }
    }

    /// <summary>
    /// Looks at all layers of the cell on the given board and leaves the current board unchanged,
    /// though the shared address fields now point at this cell.
    /// </summary>
    public bool IsAnyObjectInCell(int board, Vector2Int index)
    {
        try
        {
            AddressCell(GetBoardData(board), index);
            var layers = _cellData!.LayerArray;
            for (int l = 0; l < layers.Length; l++)
                if (Holds(layers[l], out _)) return true;
            return false;
        }
        catch (Exception e) { LogError(M7, board, index, e.Message); return false; }
    }
}
