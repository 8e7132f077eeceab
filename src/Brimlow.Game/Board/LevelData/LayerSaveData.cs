namespace M3Engine.LevelData;

/// <summary>One stored layer of a cell: the board-object class and its level JSON.</summary>
public class LayerSaveData
{
    /// <summary>As authored; the loader takes the layer number from the position in the cell instead.</summary>
    public int LayerIndex;
    /// <summary>Namespace-qualified class name, optionally followed by ", Assembly"; empty for an empty layer.</summary>
    public string ObjType = "";
    public string ObjData = "";

    public bool IsEmpty => string.IsNullOrWhiteSpace(ObjType);
}
