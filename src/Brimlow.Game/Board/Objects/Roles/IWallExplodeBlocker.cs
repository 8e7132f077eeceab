namespace Brimlow.Board;

/// <summary>Marks objects that, standing on both sides of a wall, keep explosions off that wall.</summary>
public interface IWallExplodeBlocker
{
}
