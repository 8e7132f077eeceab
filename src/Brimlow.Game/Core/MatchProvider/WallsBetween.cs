using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The one wall test the link searches use, so that the board's wall query is wired in one place.
/// </summary>
public static class WallsBetween
{
    /// <summary>Whether a wall separates two neighbouring cells, diagonal steps included.</summary>
    public static bool IsThereWallBetweenIndices(IBoardManager board, Vector2Int from, Vector2Int to) => board.IsThereWallBetweenIndices(from, to);
}
