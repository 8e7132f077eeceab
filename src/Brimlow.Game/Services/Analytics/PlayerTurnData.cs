namespace Brimlow.Services;

/// <summary>One played link's record in the level-end report; its fields belong to the analytics side.</summary>
public class PlayerTurnData
{
}
