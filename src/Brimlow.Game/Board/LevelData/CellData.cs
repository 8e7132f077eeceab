using Brimlow.Engine;

namespace M3Engine.LevelData;

/// <summary>One cell of a run-time board: its index and its layers, by layer number.</summary>
public class CellData : ICellData
{
    public Vector2Int CellIndex;
    public LayerData[] LayerArray = Array.Empty<LayerData>();

    public CellData() { }

    public CellData(Vector2Int index, int layerCount)
    {
        CellIndex = index;
        LayerArray = new LayerData[layerCount];
        for (int i = 0; i < layerCount; i++) LayerArray[i] = new LayerData { LayerIndex = i };
    }

    public Vector2Int GetCellIndex() => CellIndex;
    public void SetCellIndex(Vector2Int index) => CellIndex = index;
    public ILayerData[] GetAllLayerDatas() => LayerArray;

    /// <summary>Keeps the array only when it is an array of <see cref="LayerData"/>; anything else leaves none.</summary>
    public void SetAllLayerDatas(ILayerData[] layers) => LayerArray = layers as LayerData[] ?? Array.Empty<LayerData>();

    public ILayerData GetLayerData(int index) => LayerArray[index];

    /// <summary>Copies into the existing entry; the entry object itself stays in place.</summary>
    public void SetLayerData(int index, ILayerData layer) => LayerArray[index].CopyLayerData(layer);
}
