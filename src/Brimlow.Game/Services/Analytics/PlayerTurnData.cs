namespace Brimlow.Services;

/// <summary>One turn of a human play, appended to the level's event-log context when a link ends. A value: the turn
/// list, made at level start to hold the level's moves, holds the records themselves, so a link allocates nothing.</summary>
public struct PlayerTurnData
{
    /// <summary>Moves achieved when the link ended.</summary>
    public int TurnNumber;
    public int LineLength;
    public int AvailableGoodMoveCount;
    /// <summary>More than 5 chips or a damage of at least 1.</summary>
    public bool IsGoodMove;
    public int AvailableMoveCount;
    public int BoosterLink;
    public int ChargerBoosterSpawn;
    public float DamageSize;
}
