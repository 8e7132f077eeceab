using Brimlow.Engine;

namespace M3Engine.LevelData;

/// <summary>Authored objects queued above the board, spawned column by column.</summary>
public class RefillOverheadData
{
    public Vector2Int AreaSize;
    /// <summary>Key x = column, key y = row of the area.</summary>
    public OverheadCellDatasDictionary CellDatas = new();

    public bool IsIndexInOverheadArea(Vector2Int index) =>
        index.X >= 0 && index.X < AreaSize.X && index.Y >= 0 && index.Y < AreaSize.Y;
}
