using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Scenes;

/// <summary>
/// Shows the loaded level's boards on their painted backdrop and keeps the camera on them: centred, with the whole
/// level in view whatever the window's shape.
/// </summary>
public class BoardBackdrop : Behaviour
{
    /// <summary>Room left around the boards, in cells.</summary>
    public float ViewMargin = 0.9f;

    BoardManager? _manager;
    LevelData? _shownLevel;
    SpriteRenderer? _background;
    readonly List<SpriteRenderer> _boards = new();
    readonly List<SceneObject> _boardRoots = new();
    readonly List<bool[,]> _masks = new();
    // The tiles pictures painted for the boards shown, rented from the world's pool and handed back when the boards go.
    readonly List<PixelImage> _tiles = new();
    // The stamps every board's shape is built from: the same for every level.
    (Sprite Cell, Sprite Fill, Sprite LeftUp, Sprite RightUp, Sprite LeftDown, Sprite RightDown)? _shapeStamps;
    (Sprite Cell, Sprite Seam)? _refillStamps;
    (PixelImage Light, PixelImage Dark)? _tileStamps;
    // What each board's pictures were painted from, to keep them when the next level is the same boards (a retry).
    readonly List<(Vector2Int Size, Vector2 MinWorld, Vector2 CellSize, Vector2 Center, BoardShapeCells Cells)> _painted = new();
    Rect _levelRect;
    Vector2 _fittedScreen;
    Rect _coveredView;
    Brimlow.Vfx.SetCameraOrtographicSizeBasedOnBoard? _fitter;

    public IReadOnlyList<SpriteRenderer> BoardRenderers => _boards;
    /// <summary>The cells each board picture was painted from.</summary>
    public IReadOnlyList<bool[,]> PaintedMasks => _masks;
    public Rect LevelRect => _levelRect;

    /// <summary>Paints the backdrop of every board of the manager's level.</summary>
    public void Show(BoardManager manager)
    {
        _manager = manager;
        var level = manager.GetCurrentLevelData();
        // A retry reloads the same boards: painting them again cost megabytes of pictures on every restart.
        if (_shownLevel != null && level != null && IsPaintedAlready(level))
        {
            _shownLevel = level;
            // The same boards may be another level, of another type: the frame dresses again.
            foreach (var root in _boardRoots) Brimlow.UI.LevelTypeBoardFrame.Redress(root);
            FitLevel();
            return;
        }
        foreach (var root in _boardRoots) Destroy(root);
        ReleaseTiles();
        _boardRoots.Clear();
        _boards.Clear();
        _masks.Clear();
        _painted.Clear();
        _shownLevel = level;
        bool any = false;
        float minX = 0, minY = 0, maxX = 0, maxY = 0;
        for (int b = 0; level != null && b < level.BoardDataArray.Length; b++)
        {
            var board = level.BoardDataArray[b];
            var mask = BoardArt.Mask(board);
            _masks.Add(mask);
            var so = new SceneObject($"Board {b}", Transform);
            var centre = board.Center;
            so.Transform.Position = new Vector3(centre.X, centre.Y, 0f);
            // The pictures are built one unit per cell; boards with other cell sizes stretch them.
            so.Transform.LocalScale = new Vector3(board.CellSize.X, board.CellSize.Y, 1f);
            _boardRoots.Add(so);
            _boards.Add(BuildBoardArt(so, board));
            _painted.Add(PaintedFrom(board));

            var rect = board.BoundaryRect;
            if (!any) { minX = rect.X; minY = rect.Y; maxX = rect.X + rect.Width; maxY = rect.Y + rect.Height; any = true; }
            else
            {
                minX = MathF.Min(minX, rect.X); minY = MathF.Min(minY, rect.Y);
                maxX = MathF.Max(maxX, rect.X + rect.Width); maxY = MathF.Max(maxY, rect.Y + rect.Height);
            }
        }
        _levelRect = any ? new Rect(minX, minY, maxX - minX, maxY - minY) : new Rect(-4f, -4f, 8f, 8f);
        if (!_background.Exists())
        {
            var so = new SceneObject("Background", Transform);
            _background = so.AddComponent<SpriteRenderer>();
            _background.Sprite = Sprite.FromImage(BoardArt.PaintBackground(), 32f, "Background");
            _background.SortingLayerName = SortingLayerNames.Background;
            _background.SortingOrder = -100;
        }
        FitLevel();
    }

    // The old boards' tiles renderers go with their objects at the end of this frame; until then they show a blank
    // pixel, never the pictures painted next on the same buffers.
    void ReleaseTiles()
    {
        foreach (var tiles in _tiles) tiles.Release();
        _tiles.Clear();
    }

    protected override void OnDestroy() => ReleaseTiles();

    void FitLevel()
    {
        _fittedScreen = default;
        _coveredView = default;
        // Looked up once per level, not every frame: the fitter lives as long as the scene's camera.
        _fitter = FindObjectOfType<Brimlow.Vfx.SetCameraOrtographicSizeBasedOnBoard>();
        FitCamera();
    }

    static (Vector2Int, Vector2, Vector2, Vector2, BoardShapeCells) PaintedFrom(BoardData board) =>
        (board.BoardSize, board.MinWorldPos, board.CellSize, board.Center,
            BoardShapeCells.FromBoard(board, BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BasicGrid))));

    /// <summary>Every board of the level stands where a painted one stands, with the same cells and the same mask.</summary>
    bool IsPaintedAlready(LevelData level)
    {
        var boards = level.BoardDataArray;
        if (boards.Length != _painted.Count || _boardRoots.Count != _painted.Count) return false;
        for (int b = 0; b < boards.Length; b++)
        {
            var (size, min, cellSize, centre, cells) = _painted[b];
            var board = boards[b];
            if (!_boardRoots[b].Exists() || board.BoardSize != size || board.MinWorldPos != min || board.CellSize != cellSize || board.Center != centre) return false;
            if (!cells.SameCells(PaintedFrom(board).Item5)) return false;
            var mask = BoardArt.Mask(board);
            var shown = _masks[b];
            if (mask.GetLength(0) != shown.GetLength(0) || mask.GetLength(1) != shown.GetLength(1)) return false;
            for (int x = 0; x < mask.GetLength(0); x++)
            for (int y = 0; y < mask.GetLength(1); y++)
                if (mask[x, y] != shown[x, y]) return false;
        }
        return true;
    }

    /// <summary>
    /// The shadow, the frame and the tiles of one board, and the masks of its shape and its refill cells; all are
    /// built from the board's grids here, once per level. Answers the frame's renderer.
    /// </summary>
    SpriteRenderer BuildBoardArt(SceneObject so, BoardData board)
    {
        _shapeStamps ??= BoardArt.ShapeStamps();
        var (cell, fill, leftUp, rightUp, leftDown, rightDown) = _shapeStamps.Value;
        var shapeScale = new Vector3(BoardArt.ShapeScale, BoardArt.ShapeScale, 1f);
        SpriteRenderer Layer(string name, int order, Color tint, float dropY = 0f, bool shape = true)
        {
            var child = new SceneObject(name, so.Transform);
            child.Transform.LocalPosition = new Vector3(0f, -dropY, 0f);
            if (shape) child.Transform.LocalScale = shapeScale;
            var r = child.AddComponent<SpriteRenderer>();
            r.SortingLayerName = SortingLayerNames.Grid;
            r.SortingOrder = order;
            r.Color = tint;
            return r;
        }
        var shadow = Layer("Shadow", -3, BoardArt.ShadowTint, BoardArt.ShadowOffset);
        var frame = Layer("Frame", -2, BoardArt.FrameTint);
        var tiles = Layer("Tiles", -1, Color.White, shape: false);

        void Stamps(BoardShapeGeneratorBase g)
        {
            g._referanceSprite = cell;
            g._gridCenterFillRefSprite = fill;
            g._gridLeftUpRefSprite = leftUp;
            g._gridRightUpRefSprite = rightUp;
            g._gridLeftDownRefSprite = leftDown;
            g._gridRightDownRefSprite = rightDown;
            g._pixelDistanceBetweenGrids = BoardArt.Pitch;
        }
        var shadowGenerator = so.AddComponent<BoardShadowGenerator>();
        Stamps(shadowGenerator);
        shadowGenerator._shadowSpriteRenderer = shadow;
        shadowGenerator._boardSpriteRenderer = frame;
        shadowGenerator.Initialize(board);

        var cells = BoardShapeCells.FromBoard(board, BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BasicGrid)));
        // The frame's edges and corners over it, dressed by the level's type.
        Brimlow.UI.LevelTypeBoardFrame.Build(so, board, cells);
        _tileStamps ??= BoardArt.TileStamps();
        var tilesPicture = BoardArt.PaintTiles(cells, PixelBufferPool.Of(World.Current), _tileStamps);
        _tiles.Add(tilesPicture);
        tiles.Sprite = Sprite.FromImage(tilesPicture, BoardArt.Pitch, "Board/Tiles");

        // A mask over the layers after one and up to another (every order of both).
        SpriteMask Mask(string name, string afterLayer, string upToLayer)
        {
            var child = new SceneObject(name, so.Transform);
            child.Transform.LocalScale = shapeScale;
            var m = child.AddComponent<SpriteMask>();
            m.IsCustomRangeActive = true;
            m.BackSortingLayerName = afterLayer;
            m.BackSortingOrder = int.MaxValue;
            m.FrontSortingLayerName = upToLayer;
            m.FrontSortingOrder = int.MaxValue;
            return m;
        }

        // Effects that mark cells (the previews) show only inside the board's shape.
        var mask = Mask("Board Mask", SortingLayerNames.BackObstacles, SortingLayerNames.VFXChipBack);
        var maskGenerator = mask.SceneObject.AddComponent<BoardMaskGenerator>();
        Stamps(maskGenerator);
        maskGenerator._spriteMask = mask;
        // The mask is the frame's picture: the same stamps on the same cells.
        maskGenerator.Initialize(board, shadowGenerator);

        // Pieces dropped in by the refill show once they leave their refill cell.
        _refillStamps ??= BoardArt.RefillStamps();
        var (refillCell, refillSeam) = _refillStamps.Value;
        var refillMask = Mask("Refill Mask", FillGridMaskGenerator.PiecesAfterLayer, FillGridMaskGenerator.PiecesUpToLayer);
        var refillGenerator = refillMask.SceneObject.AddComponent<FillGridMaskGenerator>();
        refillGenerator._referanceSprite = refillCell;
        refillGenerator._referanceFillSprite = refillSeam;
        refillGenerator._spriteMask = refillMask;
        refillGenerator.Initialize(board);
        return frame;
    }

    /// <summary>
    /// Paints the manager's level again when it is not the one shown: the scene is switched off and on between
    /// levels, and each level brings its own boards.
    /// </summary>
    public void ShowCurrentLevel()
    {
        if (_manager.Exists() && !ReferenceEquals(_manager!.GetCurrentLevelData(), _shownLevel)) Show(_manager!);
    }

    // The manager stands before the backdrop in the scene, so its level is loaded by the time this runs.
    protected override void OnEnable() => ShowCurrentLevel();

    protected override void LateUpdate()
    {
        ShowCurrentLevel();
        FitCamera();
    }

    /// <summary>
    /// Centres the camera on the level and sizes it so everything fits, unless the scene's camera fitter owns the
    /// camera (it keeps the board between the HUD bars); either way the background fills whatever the camera sees.
    /// </summary>
    void FitCamera()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var screen = World.Current.Input.ScreenSize;
        var rect = _levelRect;
        float cx = rect.X + rect.Width / 2f, cy = rect.Y + rect.Height / 2f;
        if (!_fitter.Exists() && screen != _fittedScreen)
        {
            _fittedScreen = screen;
            camera.Transform.Position = new Vector3(cx, cy, -10f);
            float halfHeight = rect.Height / 2f + ViewMargin;
            float halfWidth = rect.Width / 2f + ViewMargin;
            camera.OrthographicSize = MathF.Max(halfHeight, halfWidth / MathF.Max(0.1f, camera.Aspect));
        }
        if (!_background.Exists() || _background!.Sprite == null) return;
        var view = camera.WorldRect;
        if (view == _coveredView) return;
        _coveredView = view;
        var size = _background.Sprite.Size;
        _background.Transform.Position = new Vector3(view.Center.X, view.Center.Y, 0f);
        _background.Transform.LocalScale = new Vector3(view.Width / size.X * 1.02f, view.Height / size.Y * 1.02f, 1f);
    }
}
