namespace Brimlow.Board;

/// <summary>Obstacles that shield their cell from explosions.</summary>
public interface IExplodeBlocker
{
    /// <summary>Whether an explosion in the cell takes the obstacle itself as its target.</summary>
    bool CanSelfExplode();
}
