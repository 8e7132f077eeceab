using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

// Placing, removing, replacing, moving and swapping objects in slots. These keep the slots, the objects' board,
// cell, index and layer, and the registry consistent; positioning and animating the objects is the callers' work.
public partial class BoardManager
{
    /// <summary>The cell at the index by the row-major formula alone; callers pass an index on the full board.</summary>
    internal static CellData CellAt(BoardData board, Vector2Int index) => board.CellArray[index.Y * board.BoardSize.X + index.X];

    /// <summary>
    /// The board, cell and slot last addressed: a reader that passes over a walk it knows would find nothing leaves the
    /// manager where that walk left it.
    /// </summary>
    internal (BoardData? Board, CellData? Cell, LayerData? Slot) LastAddressed
    {
        get => (_boardData, _cellData, _layerData);
        set => (_boardData, _cellData, _layerData) = value;
    }

    void Address(BoardData board, Vector2Int index, int layer)
    {
        _boardData = board;
        _cellData = CellAt(board, index);
        _layerData = _cellData.LayerArray[layer];
    }

    void AddressMoveTo(BoardData board, Vector2Int index, int layer)
    {
        _moveToBoardData = board;
        _moveToCellData = CellAt(board, index);
        _moveToLayerData = _moveToCellData.LayerArray[layer];
    }

    void Attach(BaseBoardObject boardObj, Vector2Int index, int layer)
    {
        boardObj.SetConnectedBoardManager(this);
        boardObj.SetAttachedBoardData(_boardData);
        boardObj.SetAttachedCell(_cellData);
        boardObj.SetIndex(index);
        boardObj.SetLayer(layer);
        boardObj.Transform.SetParent(Transform, worldPositionStays: true);
    }

    public bool TryAddBoardObj(Vector2Int index, int layer, BaseBoardObject boardObj) => TryAddBoardObj(_currentBoardData!, index, layer, boardObj);

    public bool TryAddBoardObj(int board, Vector2Int index, int layer, BaseBoardObject boardObj) => TryAddBoardObj(GetBoardData(board), index, layer, boardObj);

    bool TryAddBoardObj(BoardData board, Vector2Int index, int layer, BaseBoardObject boardObj)
    {
        try
        {
            Address(board, index, layer);
            if (_layerData!.CurrentObject != null)
            {
                Log.Error(LogCategory, $"There is already an object on board : {_boardData}, Index : {index}, Layer : {layer}! Cannot Add...", this);
                return false;
            }
            _layerData.CurrentObject = boardObj;
            AddIntoRuntimeBoardObject(boardObj);
            Attach(boardObj, index, layer);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while trying to add board object : {boardObj} on Board : {board}, Cell Index : {index}, Layer Index : {layer}! Error : {e.Message}", this);
            return false;
        }
    }

    /// <summary>Puts the object in the slot whatever it holds. The newcomer is not registered: callers register it first.</summary>
    public bool TryReplaceBoardObj(Vector2Int index, int layer, BaseBoardObject boardObj)
    {
        try
        {
            Address(_currentBoardData!, index, layer);
            if (_layerData!.CurrentObject != null) RemoveFromRuntimeObjects(_layerData.CurrentObject);
            _layerData.CurrentObject = boardObj;
            Attach(boardObj, index, layer);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while trying to replace board object : {boardObj} on Board : {_currentBoardData}, Cell Index : {index}, Layer Index : {layer}! Error : {e.Message}", this);
            return false;
        }
    }

    public bool TryRemoveBoardObj(Vector2Int index, int layer) => TryRemoveBoardObj(_currentBoardData, index, layer, null);

    public bool TryRemoveBoardObj(int board, Vector2Int index, int layer)
    {
        BoardData data;
        try { data = GetBoardData(board); }
        catch (Exception) { return false; }
        return TryRemoveBoardObj(data, index, layer, null);
    }

    /// <summary>Empties the object's own slot; a slot that holds another object is left alone.</summary>
    public bool TryRemoveBoardObj(BaseBoardObject boardObj)
    {
        Vector2Int index;
        try { index = boardObj.GetIndex(); }
        catch (Exception) { return false; }
        return TryRemoveBoardObj(_currentBoardData, index, boardObj.GetLayer(), boardObj);
    }

    bool TryRemoveBoardObj(BoardData? board, Vector2Int index, int layer, BaseBoardObject? expected)
    {
        try { Address(board!, index, layer); }
        catch (Exception) { return false; }
        var occupant = _layerData!.CurrentObject;
        if (occupant == null)
        {
            Log.Error(LogCategory, $"There is no object on board : {_boardData}, Index : {index}, Layer : {layer}! Cannot Remove...", this);
            return false;
        }
        if (expected != null && !ReferenceEquals(occupant, expected))
        {
            Log.Error(LogCategory, $"The object on board : {_boardData}, Index : {index}, Layer : {layer} is {occupant}, not {expected}! Cannot Remove...", this);
            return false;
        }
        RemoveFromRuntimeObjects(occupant);
        _layerData.CurrentObject = null;
        return true;
    }

    /// <summary>Unregisters the object, then empties its attached slot when that slot holds it.</summary>
    public bool TryRemoveFromBoard(BaseBoardObject boardObj)
    {
        var pos = boardObj.Transform.Position;
        _boardData = GetBoardDataFromWorldPosition(new System.Numerics.Vector2(pos.X, pos.Y));
        var cell = boardObj.GetAttachedCell();
        int layer = boardObj.GetLayer();
        if (cell == null || layer < 0 || layer >= cell.LayerArray.Length || cell.LayerArray[layer] == null) return false;
        RemoveFromRuntimeObjects(boardObj);
        var slot = cell.LayerArray[layer];
        if (!ReferenceEquals(slot.CurrentObject, boardObj)) return false;
        slot.CurrentObject = null;
        return true;
    }

    public bool TryMoveBoardObject(Vector2Int from, Vector2Int to, int layer) => TryMove(-1, -1, from, layer, to, layer);
    public bool TryMoveBoardObject(int board, Vector2Int from, Vector2Int to, int layer) => TryMove(board, board, from, layer, to, layer);
    public bool TryMoveBoardObject(Vector2Int from, int fromLayer, Vector2Int to, int toLayer) => TryMove(-1, -1, from, fromLayer, to, toLayer);
    public bool TryMoveBoardObject(int board, Vector2Int from, int fromLayer, Vector2Int to, int toLayer) => TryMove(board, board, from, fromLayer, to, toLayer);
    public bool TryMoveBoardObject(int fromBoard, int toBoard, Vector2Int from, Vector2Int to, int layer) => TryMove(fromBoard, toBoard, from, layer, to, layer);
    public bool TryMoveBoardObject(int fromBoard, int toBoard, Vector2Int from, int fromLayer, Vector2Int to, int toLayer) => TryMove(fromBoard, toBoard, from, fromLayer, to, toLayer);

    /// <summary>
    /// Moves the slot contents and the object's board and cell. Its index, layer and position stay: the movement
    /// system sets the index right after, and the layer when it moves between layers. A board of −1 is the current one.
    /// </summary>
    bool TryMove(int fromBoard, int toBoard, Vector2Int from, int fromLayer, Vector2Int to, int toLayer)
    {
        BoardData? source = null;
        try
        {
            source = fromBoard < 0 ? _currentBoardData : GetBoardData(fromBoard);
            Address(source!, from, fromLayer);
            var obj = _layerData!.CurrentObject;
            if (obj == null)
            {
                Log.Error(LogCategory, $"There is no object on board : {source}, Index : {from}, Layer : {fromLayer}! Cannot Move from this index...", this);
                return false;
            }
            var target = toBoard < 0 ? _currentBoardData : GetBoardData(toBoard);
            AddressMoveTo(target!, to, toLayer);
            if (_moveToLayerData!.CurrentObject != null)
            {
                Log.Error(LogCategory, $"There is already an object on board : {target}, Index : {to}, Layer : {toLayer}! Cannot Move to this index...", this);
                return false;
            }
            _moveToLayerData.CurrentObject = obj;
            obj.SetAttachedBoardData(_moveToBoardData);
            obj.SetAttachedCell(_moveToCellData);
            _layerData.CurrentObject = null;
            return true;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while trying to move object on board FROM : {source}, FromIndex : {from}, Layer : {fromLayer}" +
                                   $"TO : {_moveToBoardData}, FromIndex : {to}, Layer : {toLayer}! Error : {e.Message}", this);
            return false;
        }
    }

    /// <summary>Exchanges the slots, boards, cells and main indices of two objects of one layer.</summary>
    public bool TrySwapBoardObjects(BaseBoardObject first, BaseBoardObject second)
    {
        if (first.GetLayer() != second.GetLayer())
        {
            Log.Error(LogCategory, $"{first.Name} and {second.Name} are not on the same layer! Aborting the swap process...", this);
            return false;
        }
        try
        {
            var a = first.GetIndex();
            var b = second.GetIndex();
            Address(_currentBoardData!, a, first.GetLayer());
            AddressMoveTo(_currentBoardData!, b, second.GetLayer());
            _moveToLayerData!.CurrentObject = first;
            first.SetAttachedBoardData(_moveToBoardData);
            first.SetAttachedCell(_moveToCellData);
            first.SetIndex(b);
            _layerData!.CurrentObject = second;
            second.SetAttachedBoardData(_boardData);
            second.SetAttachedCell(_cellData);
            second.SetIndex(a);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while swapping {first.Name} and {second.Name}, Error : {e.Message}", this);
            return false;
        }
    }

    /// <summary>Hands a special the movement state of the chip it replaced, so a falling chip's special keeps falling.</summary>
    public bool TryCopyMoveableValues(BaseBoardObject? target, BaseBoardObject? source)
    {
        if (target is null) return false;
        try
        {
            if (target is not IMoveable to || source is not IMoveable from) return false;
            to.SetToIndex(from.GetToIndex());
            to.SetMoveToPosition(from.GetMoveToPosition());
            to.SetFromIndex(from.GetFromIndex());
            to.SetIsMoving(from.IsMoving());
            // A chip caught sliding sideways hands on its slide too: a special taking its fall straight down would
            // never reach the cell beside it.
            to.SetIsMovingDiagonal(from.GetIsMovingDiagonal());
            to.SetSpeed(from.GetSpeed());
            return true;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error copying moveable values to {target} from {source}, Error : {e.Message}", this);
            return false;
        }
    }
}
