using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace M3Engine;

/// <summary>
/// The grid templates: the grid on the root, its overlay under the visual child, and one border piece per position
/// under "Pieces", all hidden until the grid's neighbourhood calls for them. Refill grids draw no border.
/// </summary>
public static class BasicGridTemplate
{
    public const string GridName = "BasicGrid";
    public const string RefillName = "RefillGrid";
    /// <summary>Above the painted board, below everything on the cells.</summary>
    public const int PieceSortingOrder = 10;

    public static void Register()
    {
        Template.Register(GridName, () => Build<BasicGrid>(GridName, tiling: true));
        Template.Register(RefillName, () => Build<RefillGrid>(RefillName, tiling: false));
    }

    static SceneObject Build<T>(string name, bool tiling) where T : BasicGrid, new()
    {
        var root = new SceneObject(name);
        var visual = new SceneObject("Visual", root.Transform);
        var overlap = new SceneObject("Overlap", visual.Transform).AddComponent<SpriteRenderer>();
        overlap.SortingLayerName = SortingLayerNames.Grid;
        overlap.SortingOrder = PieceSortingOrder - 1;

        var grid = root.AddComponent<T>();
        grid.BoardOverlapRenderer = overlap;
        grid._isTilingEnabled = tiling;
        if (!tiling) return root;
        var pieces = new SceneObject("Pieces", visual.Transform);
        foreach (var direction in Enum.GetValues<TileDirection>())
        {
            if (direction == TileDirection.None) continue;
            var piece = new SceneObject(direction.ToString(), pieces.Transform);
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = GridArt.Piece(direction);
            r.SortingLayerName = SortingLayerNames.Grid;
            r.SortingOrder = PieceSortingOrder;
            piece.SetActive(false);
            grid._directionPieces.Add(new TileInfo { _direction = direction, _activationType = TileInfoActivationType.All, _pieceList = { piece } });
        }
        return root;
    }
}
