namespace Brimlow.Services;

/// <summary>One turn of a bot play.</summary>
public class TurnData
{
    /// <summary>1-based within the play; set when the turn is added.</summary>
    public int TurnNumber;
    public int LineLength;
    /// <summary>Links possible on the board when the link was made.</summary>
    public int AvailableMoveCount;
    /// <summary>Of those, links of more than 5 chips or with a damage score of at least 1.</summary>
    public int AvailableGoodMoveCount;
    /// <summary>Bombs taken into the link.</summary>
    public int BoosterLink;
    public int ChargerBoosterSpawn;
    public float DamageSize;
}
