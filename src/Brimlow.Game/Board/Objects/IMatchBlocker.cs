namespace Brimlow.Board;

/// <summary>Marks obstacles that forbid linking into their cell (and shield it from explosions).</summary>
public interface IMatchBlocker
{
}
