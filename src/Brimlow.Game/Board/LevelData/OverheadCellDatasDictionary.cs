/*
 * Stores layer data by overhead cell for RefillOverheadData, whose IsIndexInOverheadArea holds the
 * bounds test.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace M3Engine.LevelData;

public class OverheadCellDatasDictionary : SerializableDictionary<Vector2Int, LayerSaveData>
{
    public OverheadCellDatasDictionary() { }
}
