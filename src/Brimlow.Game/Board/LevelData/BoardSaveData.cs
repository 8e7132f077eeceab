using System.Numerics;
using Brimlow.Engine;

namespace M3Engine.LevelData;

public class BoardSaveData
{
    /// <summary>Columns × rows, counting the refill row on top.</summary>
    public Vector2Int BoardSize;
    public Vector2 CellSize;
    public Vector2Int CenterRatio;
    /// <summary>World centre of the playable board.</summary>
    public Vector2 Center;
    /// <summary>Row-major from row 0 up to the refill row, x fastest.</summary>
    public List<CellSaveData> CellSaveDatas = new();
}
