using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle that covers a rectangle of cells (a curtain, a keychain board, a plate). It is loaded at one anchor
/// cell, the top row's middle, and then writes itself into its layer of every covered cell, so board queries at any
/// of them find it; <c>indexes</c> lists every covered cell.
/// </summary>
public abstract class ObsSizable : ObstacleBoardObject
{
    [JsonProperty] public Vector2Int _size = new(1, 1);
    protected Vector2 _cellSize;
    protected Vector2Int _minIndex;
    protected Vector2Int _maxIndex;
    /// <summary>Projectiles aiming at the obstacle must take different cells of it.</summary>
    public bool CanSetIndependentIndex;

    public Vector2Int Size => _size;

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    public virtual void Init() { }
    public virtual void Redraw() { }

    public virtual void OnSizeChanged() => Log.Info(LogCategory, "Size changed", this);

    /// <summary>Replaces the base's after-load step: the rectangle hangs from its anchor, the top row's middle.</summary>
    public override void OnAfterLoad()
    {
        var board = GetConnectedBoardManager()?.GetBoardData();
        if (board == null || indexes.Count == 0) return;
        var anchor = GetIndex();
        var min = new Vector2Int(anchor.X - _size.X / 2, anchor.Y - (_size.Y - 1));
        SetAllIndicesOnLayers(board, min);
        FitVisualToRectangle(board.CellSize);
    }

    /// <summary>
    /// The obstacle stands at its anchor cell; its look is centred on the rectangle, and the first picture stretched
    /// over it (the look's other parts, a counter say, keep their size).
    /// </summary>
    protected void FitVisualToRectangle(Vector2 cellSize)
    {
        if (Transform.ChildCount == 0) return;
        var visual = Transform.GetChild(0);
        var offset = new System.Numerics.Vector3((_size.X - 1) * 0.5f - _size.X / 2, -(_size.Y - 1) * 0.5f, 0f) * new System.Numerics.Vector3(cellSize.X, cellSize.Y, 1f);
        for (int i = 0; i < visual.ChildCount; i++) visual.GetChild(i).LocalPosition = offset;
        if (_visualRenderer != null) _visualRenderer.Transform.LocalScale = new System.Numerics.Vector3(_size.X, _size.Y, 1f);
    }

    /// <summary>The cells at which the obstacle can be hit now; a new list, every covered cell unless a kind says less.</summary>
    public virtual List<Vector2Int> GetValidIndexes() => new(indexes);

    /// <summary>Whether the obstacle can be hit at the cell now; asks what <see cref="GetValidIndexes"/> lists, making no list.</summary>
    public virtual bool IsValidIndex(Vector2Int cell) => indexes.Contains(cell);

    /// <summary>Adds the cells <see cref="GetValidIndexes"/> lists, in its order, to a list the caller keeps.</summary>
    public virtual void AddValidIndexesTo(List<Vector2Int> cells) => cells.AddRange(indexes);

    public Vector2Int GetMinIndex() => _minIndex;
    /// <summary>The first cell past the rectangle on each axis.</summary>
    public Vector2Int GetMaxIndex() => _maxIndex;
    public Vector2Int GetCenterIndex() => new((int)((_minIndex.X + _maxIndex.X) * 0.5f), (int)((_minIndex.Y + _maxIndex.Y) * 0.5f));

    /// <summary>Whether a rectangle of this size from <paramref name="minIndex"/> fits the board: it may end on the last row and column.</summary>
    public bool DoesSuitForIndex(BoardData boardData, Vector2Int minIndex) =>
        minIndex.X + _size.X <= boardData.BoardSize.X && minIndex.Y + _size.Y <= boardData.BoardSize.Y;

    public virtual void SetAllIndicesOnLayers(BoardData boardData, Vector2Int minIndex)
    {
        _cellSize = boardData.CellSize;
        _minIndex = minIndex;
        _maxIndex = minIndex + _size;
        CellData? last = null;
        for (int y = minIndex.Y; y < _maxIndex.Y; y++)
        for (int x = minIndex.X; x < _maxIndex.X; x++)
        {
            var cell = new Vector2Int(x, y);
            if (!boardData.IsIndexInBoard(cell)) continue;
            if (!indexes.Contains(cell)) indexes.Add(cell);
            var data = boardData.CellArray[boardData.ConvertIndexToInt(cell)];
            var layer = data.LayerArray[currentLayer];
            layer.CurrentObject = this;
            layer.ObjectType = GetType();
            last = data;
        }
        SetAttachedBoardData(boardData);
        if (last != null) SetAttachedCell(last);
    }

    /// <summary>Empties the obstacle's layer in every covered cell of the board it stands on.</summary>
    public virtual void RemoveAllIndicesFromLayers()
    {
        var manager = connectedBoardManager;
        if (manager == null) return;
        var pos = Transform.Position;
        var board = manager.GetBoardDataFromWorldPosition(new Vector2(pos.X, pos.Y));
        if (board == null) return;
        foreach (var index in indexes)
        {
            try
            {
                if (!board.IsIndexInBoard(index)) continue;
                board.CellArray[board.ConvertIndexToInt(index)].LayerArray[currentLayer].CurrentObject = null;
            }
            catch (Exception e)
            {
                Log.Error(BoardManager.LogCategory, $"Error while removing all indices on board from :{SceneObject}! Error : {e.Message}", this);
            }
        }
    }

    public Vector2 GetMinPosition()
    {
        var p = Transform.Position;
        var min = new Vector2(p.X, p.Y) - _cellSize * (Vector2)_size * 0.5f;
        if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "Min: " + min, this);
        return min;
    }

    public Vector2 GetMaxPosition()
    {
        var p = Transform.Position;
        var max = new Vector2(p.X, p.Y) + _cellSize * (Vector2)_size * 0.5f;
        if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "Max: " + max, this);
        return max;
    }
}
