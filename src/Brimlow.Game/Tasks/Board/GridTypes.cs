using Brimlow.Engine;

/// <summary>
/// The grid classes the board tasks ask about, found by name: the grids live with the walls and links, and a build
/// without them simply has no refill cells to skip.
/// </summary>
static class GridTypes
{
    public static readonly Type? RefillGrid = TypeNames.Resolve("M3Engine.RefillGrid") ?? TypeNames.Resolve("RefillGrid");
}
