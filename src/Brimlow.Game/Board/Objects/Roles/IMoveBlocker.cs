namespace Brimlow.Board;

/// <summary>Marks obstacles that hold the movable objects in the cells they cover.</summary>
public interface IMoveBlocker
{
}
