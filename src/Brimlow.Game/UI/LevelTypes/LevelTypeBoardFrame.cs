using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine.LevelData;

namespace Brimlow.UI;

/// <summary>
/// Lays the board frame's dressed pieces along a board's outer edges, over its painted frame: a band along each run
/// of cells open above (the top piece) or below (the bottom piece), the top piece turned along each run open to a
/// side, and a cap on each outer corner. Each piece carries its level-type member, which picks its look when it is
/// enabled. Built once per board, with the board's other pictures.
/// </summary>
public static class LevelTypeBoardFrame
{
    public const string RootName = "FrameSkin";
    const int StripOrder = 0, CornerOrder = 1;

    /// <summary>Builds the pieces under <paramref name="boardRoot"/>, whose local units are cells centred on the board.</summary>
    public static SceneObject Build(SceneObject boardRoot, BoardData board, BoardShapeCells cells)
    {
        var root = new SceneObject(RootName, boardRoot.Transform);
        var centre = board.Center;
        var size = board.CellSize;
        Vector2 Local(int x, int y)
        {
            var w = board.GetWorldPositionFromBoardIndex(new Vector2Int(x, y));
            return new Vector2((w.X - centre.X) / size.X, (w.Y - centre.Y) / size.Y);
        }
        // Which way the board's rows run in the world: the next row up may have the greater or the smaller index.
        int up = cells.Rows > 1 && Local(0, 1).Y < Local(0, 0).Y ? -1 : 1;
        bool Solid(int x, int y) => cells.IsFullButNotRefillGrid(x, y);
        const float h = 0.5f, b = BoardFrameArt.Band;

        for (int y = 0; y < cells.Rows; y++)
        {
            // Runs along a row: open above (top bands) and open below (bottom bands).
            foreach (var (dy, isTop) in new[] { (up, true), (-up, false) })
                for (int x = 0; x < cells.Columns; x++)
                {
                    if (!Solid(x, y) || Solid(x, y + dy)) continue;
                    int start = x;
                    while (x + 1 < cells.Columns && Solid(x + 1, y) && !Solid(x + 1, y + dy)) x++;
                    var a = Local(start, y);
                    var e = Local(x, y);
                    float length = MathF.Abs(e.X - a.X) + 1f;
                    var at = new Vector2((a.X + e.X) / 2f, a.Y + (isTop ? h + b / 2f : -h - b / 2f));
                    if (isTop) Strip<HardSuperHardBoardHorizontal>(root, at, length, 0f);
                    else Strip<HardSuperHardBoardHorizontalDown>(root, at, length, 0f);
                }
            // Outer corners: open on both sides that meet there.
            for (int x = 0; x < cells.Columns; x++)
            {
                if (!Solid(x, y)) continue;
                var c = Local(x, y);
                bool above = Solid(x, y + up), below = Solid(x, y - up), left = Solid(x - 1, y), right = Solid(x + 1, y);
                if (!above && !left) Corner<HardSuperHardBoardLeftUp>(root, c + new Vector2(-h - b / 2f, h + b / 2f));
                if (!above && !right) Corner<HardSuperHardBoardRightUp>(root, c + new Vector2(h + b / 2f, h + b / 2f));
                if (!below && !left) Corner<HardSuperHardBoardLeftDown>(root, c + new Vector2(-h - b / 2f, -h - b / 2f));
                if (!below && !right) Corner<HardSuperHardBoardRightDown>(root, c + new Vector2(h + b / 2f, -h - b / 2f));
            }
        }
        // Runs up a column open to a side: the top band turned, its outer edge outwards.
        for (int x = 0; x < cells.Columns; x++)
            foreach (var dx in new[] { -1, 1 })
                for (int y = 0; y < cells.Rows; y++)
                {
                    if (!Solid(x, y) || Solid(x + dx, y)) continue;
                    int start = y;
                    while (y + 1 < cells.Rows && Solid(x, y + 1) && !Solid(x + dx, y + 1)) y++;
                    var a = Local(x, start);
                    var e = Local(x, y);
                    float length = MathF.Abs(e.Y - a.Y) + 1f;
                    var at = new Vector2(a.X + dx * (h + b / 2f), (a.Y + e.Y) / 2f);
                    Strip<HardSuperHardBoardHorizontal>(root, at, length, dx < 0 ? 90f : -90f);
                }
        return root;
    }

    /// <summary>Dresses the pieces under <paramref name="boardRoot"/> again for the level now current (they dress as they wake).</summary>
    public static void Redress(SceneObject boardRoot)
    {
        if (boardRoot.Transform.Find(RootName) is not { } skin || !skin.SceneObject.ActiveSelf) return;
        skin.SceneObject.SetActive(false);
        skin.SceneObject.SetActive(true);
    }

    static void Strip<T>(SceneObject root, Vector2 at, float length, float degrees) where T : HardSuperHardSpriteVisual, new()
    {
        var r = Piece<T>(root, at, StripOrder);
        r.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = new Vector2(length, BoardFrameArt.Band);
    }

    static void Corner<T>(SceneObject root, Vector2 at) where T : HardSuperHardSpriteVisual, new() => Piece<T>(root, at, CornerOrder);

    static SpriteRenderer Piece<T>(SceneObject root, Vector2 at, int order) where T : HardSuperHardSpriteVisual, new()
    {
        var piece = new SceneObject(typeof(T).Name, root.Transform);
        piece.Transform.LocalPosition = new Vector3(at, 0f);
        var r = piece.AddComponent<SpriteRenderer>();
        r.SortingLayerName = SortingLayerNames.Grid;
        r.SortingOrder = order;
        piece.AddComponent<T>();
        return r;
    }
}
