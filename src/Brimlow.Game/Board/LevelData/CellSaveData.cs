using Brimlow.Engine;

namespace M3Engine.LevelData;

public class CellSaveData
{
    /// <summary>Must match the cell's position in the board's list.</summary>
    public Vector2Int CellIndex;
    /// <summary>By layer number.</summary>
    public List<LayerSaveData> LayerSaveDatas = new();
}
