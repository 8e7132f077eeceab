namespace Brimlow.Board;

/// <summary>The chargers of a level.</summary>
public class LevelChargerListData
{
    public List<LevelChargerData> LevelChargerList = new();
}
