namespace Brimlow.Services;

/// <summary>One played link's record in the level-end report; its fields belong to the analytics side.</summary>
public class PlayerTurnData
{
    public int TurnNumber;
    public int LineLength;
    public int AvailableGoodMoveCount;
    public bool IsGoodMove;
    public int AvailableMoveCount;
    public int BoosterLink;
    public int ChargerBoosterSpawn;
    public float DamageSize;
}
