using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>A linkable chip and how many of its eight neighbours hold a chip it could reach.</summary>
public struct AdjacencyInfo
{
    public Vector2Int Index;
    public int AdjacentCount;
    public EColor Color;
}
