namespace Brimlow.Board;

/// <summary>The coarse description of what hurts an obstacle, read by the board utilities that look for useful cells.</summary>
public class DamageableData
{
    public List<DamageableFromType> DamagedFromTypes = new();
    public ExplodeType DamagedFromLogic;
}
