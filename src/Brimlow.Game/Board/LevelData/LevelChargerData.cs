/*
 * A member that a charger's JSON leaves out keeps the value its field starts with.
 */
namespace Brimlow.Board;

/// <summary>One charger of a level.</summary>
public class LevelChargerData
{
    public BoosterType BoosterType = BoosterType.Converter;
    public EColorFlags ChargerColor = EColorFlags.Yellow;
    public AvailableIndexType SpawnRule = AvailableIndexType.RandomChipAtFirstRow;
}
