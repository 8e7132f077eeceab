using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.UI;

/// <summary>
/// The dimmed board with holes over chosen cells: one cut-out per highlighted cell, one cell's size (taken from the
/// board's own cell art) less <see cref="_baseOffset"/> screen pixels, plus the cell's own offset.
/// </summary>
public class TutorialBoardHighlight : IntroductionMarker
{
    public string _gridCutoutPrefab = IntroductionTemplates.GridCutout;
    public RectTransform? CutOutsParent;
    public BasicGrid? grid;
    public Vector2 _baseOffset = new(-19f, -19f);

    readonly List<BasicGrid> _grids = new();

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public void AddGridCutouts(List<GridCutoutData> gridIndices, List<TutorialCorners> tutorialCorners, bool assignCorners)
    {
        if (!RefBook.TryGet<BoardManager>(out var board, 0) || !board.Exists() || CutOutsParent == null) return;
        _grids.Clear();
        board.GetAllBoardObjectsByType(_grids);
        grid ??= _grids.Count > 0 ? _grids[0] : null;
        var cell = GetCalculatedGridCutoutSize();
        int k = 0;
        foreach (var g in _grids)
        {
            var index = g.GetIndex();
            int entry = gridIndices.FindIndex(d => d.Index == index);
            if (entry < 0) continue;
            var w = board.ConvertIndexToWorldPosition(index);
            if (!Template.TryInstantiate(_gridCutoutPrefab, out var copy, CutOutsParent)) return;
            copy.Transform.Position = new Vector3(w.X, w.Y, 0f);
            copy.Transform.SetAsFirstSibling();
            var piece = copy.GetComponent<VFXUIMaskCornerPiece>();
            if (piece == null) continue;
            if (assignCorners && k < tutorialCorners.Count)
            {
                var c = tutorialCorners[k++];
                piece.EnableLeftUpCorner(c.LeftUp);
                piece.EnableLeftDownCorner(c.LeftDown);
                piece.EnableRightUpCorner(c.RightUp);
                piece.EnableRightDownCorner(c.RightDown);
            }
            var extra = CalculateOffsetLocalSize(gridIndices[entry].Offset + _baseOffset);
            piece.SetSize(Vector2.Max(cell + extra, Vector2.Zero));
        }
        _grids.Clear();
    }

    /// <summary>
    /// One cell's size in this highlight's local units, from the bounds of the reference cell's overlap sprite; a
    /// grid drawn without one (ours paint their borders in pieces) measures by the board's cell size.
    /// </summary>
    public Vector2 GetCalculatedGridCutoutSize()
    {
        var sprite = grid != null && grid.BoardOverlapRenderer != null ? grid.BoardOverlapRenderer.Sprite : null;
        var camera = GeneralUIManager.HasInstance ? GeneralUIManager.Instance.MainCamera : Camera.Main;
        if (camera == null) return Vector2.Zero;
        Rect b;
        if (sprite != null) b = sprite.Bounds;
        else if (RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() && board.GetBoardData() is { } data)
            b = new Rect(-data.CellSize.X / 2f, -data.CellSize.Y / 2f, data.CellSize.X, data.CellSize.Y);
        else return Vector2.Zero;
        var low = camera.WorldToScreenPoint(new Vector3(b.XMin, b.YMin, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(b.XMax, b.YMax, 0f));
        return ScreenToLocal(high, camera) - ScreenToLocal(low, camera);
    }

    /// <summary>A size in screen pixels, in this highlight's local units.</summary>
    public Vector2 CalculateOffsetLocalSize(Vector2 offset)
    {
        var camera = GeneralUIManager.HasInstance ? GeneralUIManager.Instance.MainCamera : Camera.Main;
        if (camera == null) return offset;
        return ScreenToLocal(offset / 2f, camera) - ScreenToLocal(-offset / 2f, camera);
    }

    Vector2 ScreenToLocal(Vector2 screen, Camera camera) => RectTransform.WorldToLocal(camera.ScreenToWorldPoint(screen));
}

/// <summary>A board cell to cut out, and screen pixels added to its cut-out's size.</summary>
public class GridCutoutData
{
    public Vector2Int Index;
    public Vector2 Offset;
}

/// <summary>Which corner pieces of a board cut-out are shown.</summary>
public class TutorialCorners
{
    public bool LeftUp, LeftDown, RightUp, RightDown;
}

/// <summary>A board cell and an offset in canvas units.</summary>
public class IndexWithOffset
{
    public Vector2Int Index;
    public Vector2 Offset;
}
