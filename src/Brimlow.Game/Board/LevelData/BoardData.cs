using System.Numerics;
using Brimlow.Engine;
using M3Engine.LevelData.FloodFill;

namespace M3Engine.LevelData;

/// <summary>
/// One board at run time, and the one place that converts between cell indices and world positions.
/// The top row (y = BoardSize.y - 1) is the refill row: it lies above the playable board and is not counted in
/// its world extent.
/// </summary>
public class BoardData : IBoardData
{
    public Vector2Int BoardSize;
    public Vector2 CellSize;
    public Vector2Int CenterRatio;
    public Vector2 Center;
    public CellData[] CellArray = Array.Empty<CellData>();
    IFloodFillNode?[] _floodFillArray = Array.Empty<IFloodFillNode?>();

    /// <summary>The count of changes of what this board's slots hold and of how what they hold may fall.</summary>
    public readonly BoardChanges Changes = new();

    public BoardData() { }

    /// <summary>A run-time board with the saved geometry and one empty slot per saved layer of each cell.</summary>
    public BoardData(BoardSaveData save) : this(save.BoardSize, save.CellSize, save.Center, save.CenterRatio)
    {
        CellArray = new CellData[save.CellSaveDatas.Count];
        for (int i = 0; i < CellArray.Length; i++)
        {
            var cell = save.CellSaveDatas[i];
            CellArray[i] = new CellData(cell.CellIndex, cell.LayerSaveDatas.Count);
        }
    }

    public BoardData(Vector2Int boardSize, Vector2 cellSize, Vector2 center, Vector2Int centerRatio = default)
    {
        BoardSize = boardSize;
        CellSize = cellSize;
        Center = center;
        CenterRatio = centerRatio;
        _floodFillArray = new IFloodFillNode?[Math.Max(0, boardSize.X) * Math.Max(0, boardSize.Y - 1)];
    }

    public Vector2Int BoardSizeWithoutRefill => new(BoardSize.X, BoardSize.Y - 1);
    public Vector2 BoardWorldSize => CellSize * (Vector2)BoardSizeWithoutRefill;
    public Vector2 MinWorldPos => Center - CellSize * (Vector2)BoardSizeWithoutRefill * 0.5f;
    public Vector2 MaxWorldPos => Center + CellSize * (Vector2)BoardSizeWithoutRefill * 0.5f;
    /// <summary>The centre of cell (0, 0).</summary>
    public Vector2 MinWorldObjectPlacementPos => MinWorldPos + CellSize * 0.5f;
    public Rect BoundaryRect { get { var min = MinWorldPos; var size = BoardWorldSize; return new Rect(min.X, min.Y, size.X, size.Y); } }

    public Vector2Int GetBoardSize() => BoardSize;
    public Vector2 GetCellSize() => CellSize;
    public Vector2Int GetCenterRatio() => CenterRatio;
    public Vector2 GetCenter() => Center;
    public ICellData[] GetAllCellsDatas() => CellArray;

    /// <summary>No bounds check: callers test the index first.</summary>
    public ICellData GetCellData(Vector2Int index) => CellArray[index.Y * BoardSize.X + index.X];

    /// <summary>Inside the playable rectangle; minimum edges inclusive, maximum edges exclusive.</summary>
    public bool IsPositionInBoard(Vector2 pos) => BoundaryRect.Contains(pos);

    public bool IsIndexInBoard(Vector2Int index)
    {
        var s = BoardSizeWithoutRefill;
        return index.X >= 0 && index.X < s.X && index.Y >= 0 && index.Y < s.Y;
    }

    public bool IsIndexInBoardWithRefill(Vector2Int index) =>
        index.X >= 0 && index.X < BoardSize.X && index.Y >= 0 && index.Y < BoardSize.Y;

    /// <summary>Truncates toward zero (not floor): up to one cell left of or below the board still maps to 0.</summary>
    public Vector2Int GetBoardIndexFromWorldPosition(Vector2 worldPos)
    {
        var p = (worldPos - MinWorldPos) / CellSize;
        return new Vector2Int((int)p.X, (int)p.Y);
    }

    public bool IsWorldIndexInBoard(Vector2 worldPosition)
    {
        var min = MinWorldPos;
        if ((worldPosition.X - min.X) / CellSize.X < 0f || (worldPosition.Y - min.Y) / CellSize.Y < 0f) return false;
        return IsIndexInBoard(GetBoardIndexFromWorldPosition(worldPosition));
    }

    /// <summary>The centre of the cell; defined for every index, the refill row and cells off the board included.</summary>
    public Vector2 GetWorldPositionFromBoardIndex(Vector2Int boardIndex) =>
        MinWorldPos + CellSize * (Vector2)boardIndex + CellSize * 0.5f;

    public IFloodFillNode? GetFillNodeData(Vector2Int index) => _floodFillArray[index.Y * BoardSize.X + index.X];
    public void SetFillNodeData(Vector2Int index, IFloodFillNode? node) => _floodFillArray[index.Y * BoardSize.X + index.X] = node;

    public Vector2Int ConvertIntToIndex(int value) => new(value % BoardSize.X, value / BoardSize.X);
    public int ConvertIndexToInt(Vector2Int index) => index.Y * BoardSize.X + index.X;

    // The nodes of the last island search, reused by the next one (it runs at every link end with sand on the board).
    readonly List<FloodFillNode> _fillNodes = new();

    /// <summary>
    /// The array of an island search over every playable cell, and with <paramref name="nodes"/> a node for each cell,
    /// with room for its eight neighbours.
    /// </summary>
    public void PrepareFillNodes(bool nodes)
    {
        var s = BoardSizeWithoutRefill;
        int cells = Math.Max(0, s.X) * Math.Max(0, s.Y);
        if (_floodFillArray.Length != cells) _floodFillArray = new IFloodFillNode?[cells];
        while (nodes && _fillNodes.Count < cells) _fillNodes.Add(new FloodFillNode { ConnectedNodes = new List<IFloodFillNode>(8) });
    }

    /// <summary>
    /// Rebuilds the flood-fill array with one node per island entry (a later entry for a cell wins). The nodes are
    /// reused: those of an earlier call are valid only until this one.
    /// </summary>
    public void SetGridArray(List<FloodFillIslands> sandIslandNodes)
    {
        var s = BoardSizeWithoutRefill;
        int cells = Math.Max(0, s.X) * Math.Max(0, s.Y);
        if (_floodFillArray.Length != cells) _floodFillArray = new IFloodFillNode?[cells];
        else Array.Clear(_floodFillArray);
        for (int i = 0; i < sandIslandNodes.Count; i++)
        {
            var island = sandIslandNodes[i];
            if (i == _fillNodes.Count) _fillNodes.Add(new FloodFillNode());
            var node = _fillNodes[i];
            node.Item = island.boardObject;
            node.Position = island.index;
            node.ConnectedNodes.Clear();
            node.VisitedCount = 0;
            node.IsLeaf = false;
            SetFillNodeData(island.index, node);
        }
    }
}
