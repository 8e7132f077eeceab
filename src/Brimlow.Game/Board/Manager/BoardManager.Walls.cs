using Brimlow.Engine;

public partial class BoardManager
{
    /// <summary>
    /// Whether a wall separates two neighbouring cells (8-neighbourhood). A diagonal step is blocked only when both
    /// two-step routes around the shared corner are cut. Blocked walls count like any other.
    /// </summary>
    public bool IsThereWallBetweenIndices(Vector2Int sourceIndex, Vector2Int targetIndex)
    {
        var s = sourceIndex;
        var t = targetIndex;
        if (s.X == t.X && s.Y == t.Y) return false;
        if (s.Y == t.Y) return IsThereVerticalWall(t.X > s.X ? s : t);
        if (s.X == t.X) return IsThereHorizontalWall(t.Y > s.Y ? s : t);
        var cx = new Vector2Int(t.X, s.Y);
        var cy = new Vector2Int(s.X, t.Y);
        bool a = IsThereVerticalWall(cx.X > s.X ? s : cx);
        bool b = IsThereHorizontalWall(cy.Y > s.Y ? s : cy);
        bool c = IsThereHorizontalWall(t.Y > cx.Y ? cx : t);
        bool d = IsThereVerticalWall(t.X > cy.X ? cy : t);
        return (a || c) && (b || d);
    }

    public bool IsThereVerticalWall(Vector2Int index) => GetBoardObj<ObsWallVertical>(index) != null;

    public bool IsThereHorizontalWall(Vector2Int index) => GetBoardObj<ObsWallHorizontal>(index) != null;
}
