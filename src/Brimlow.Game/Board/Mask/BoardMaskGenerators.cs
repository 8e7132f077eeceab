using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

/// <summary>
/// The shared half of the board mask and the board shadow: the stamps, the cell pitch, and the image of the board's
/// playable shape built from the grids once per level.
/// </summary>
public abstract class BoardShapeGeneratorBase : Behaviour
{
    /// <summary>The generated sprites' pixels per world unit, whatever the cell pitch.</summary>
    public const float SpritePixelsPerUnit = 132f;

    public Sprite? _referanceSprite;
    public Sprite? _gridLeftUpRefSprite;
    public Sprite? _gridRightUpRefSprite;
    public Sprite? _gridLeftDownRefSprite;
    public Sprite? _gridRightDownRefSprite;
    public Sprite? _gridCenterFillRefSprite;
    public int _pixelDistanceBetweenGrids = 132;
    public bool _useInLevelEditor;

    protected BoardManager? _boardManager;
    protected PixelImage? _finalTexture;
    protected int _numRows;
    protected int _numColumns;

    public PixelImage? FinalTexture => _finalTexture;
    public int NumRows => _numRows;
    public int NumColumns => _numColumns;

    /// <summary>Builds the shape of the manager's current board and hands it on; nothing without a manager.</summary>
    public void Initialize()
    {
        if (!RefBook.HasInstance || !RefBook.TryGet(out _boardManager, 0) || !_boardManager.Exists()) { _boardManager = null; return; }
        var board = _boardManager!.GetBoardData();
        if (board != null) Initialize(board);
    }

    /// <summary>Builds the shape of <paramref name="board"/> and hands it on.</summary>
    public void Initialize(BoardData board) => Initialize(board, null);

    /// <summary>
    /// As above; <paramref name="sameShape"/>, when given, is the generator of another picture of this board with the
    /// same stamps and pitch, whose image is taken instead of stamping the same one again.
    /// </summary>
    public void Initialize(BoardData board, BoardShapeGeneratorBase? sameShape)
    {
        _numRows = board.BoardSize.Y - 1;
        _numColumns = board.BoardSize.X;
        var stamps = Stamps();
        if (stamps == null || _numRows <= 0 || _numColumns <= 0) return;
        var previous = _finalTexture;
        if (sameShape?._finalTexture != null && sameShape._pixelDistanceBetweenGrids == _pixelDistanceBetweenGrids && SameStamps(sameShape))
        {
            _finalTexture = sameShape._finalTexture;
            _finalTexture.Retain();
        }
        else
        {
            var cells = BoardShapeCells.FromBoard(board, BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BasicGrid)));
            _finalTexture = BoardShapeImage.Build(cells, stamps, _pixelDistanceBetweenGrids, PixelBufferPool.Of(World.Current));
        }
        var sprite = Sprite.FromImage(_finalTexture, SpritePixelsPerUnit, GetType().Name);
        Hand(sprite);
        // The picture is rebuilt once per level: the last one's buffer serves the next (a sprite still showing it
        // shows a blank pixel from now on, never the next picture).
        previous?.Release();
    }

    protected override void OnDestroy()
    {
        _finalTexture?.Release();
        _finalTexture = null;
    }

    protected abstract void Hand(Sprite sprite);

    bool SameStamps(BoardShapeGeneratorBase o) =>
        o._referanceSprite == _referanceSprite && o._gridCenterFillRefSprite == _gridCenterFillRefSprite
        && o._gridLeftUpRefSprite == _gridLeftUpRefSprite && o._gridRightUpRefSprite == _gridRightUpRefSprite
        && o._gridLeftDownRefSprite == _gridLeftDownRefSprite && o._gridRightDownRefSprite == _gridRightDownRefSprite;

    BoardShapeStamps? Stamps()
    {
        if (_referanceSprite == null || _gridCenterFillRefSprite == null || _gridLeftUpRefSprite == null
            || _gridRightUpRefSprite == null || _gridLeftDownRefSprite == null || _gridRightDownRefSprite == null) return null;
        return new BoardShapeStamps(_referanceSprite.Texture.Image, _gridCenterFillRefSprite.Texture.Image,
            _gridLeftUpRefSprite.Texture.Image, _gridRightUpRefSprite.Texture.Image,
            _gridLeftDownRefSprite.Texture.Image, _gridRightDownRefSprite.Texture.Image);
    }

    /// <summary>An authoring aid: writes the image as a PNG named by the player's current level in the data folder.</summary>
    public void SaveToDevice()
    {
        if (_finalTexture == null) return;
        var level = PlayerLevelSystem.HasInstance ? PlayerLevelSystem.Instance.GetCurrentLevel() : 0;
        var path = Path.Combine(DataFolder.Path, $"{level}MaskTexture.png");
        try { _finalTexture.SavePng(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error(BoardManager.LogCategory, $"Could not write {path} : {e.Message}", this); }
    }
}

/// <summary>The board's playable shape as a sprite mask, so that what opts in is drawn only inside the board.</summary>
public class BoardMaskGenerator : BoardShapeGeneratorBase
{
    public SpriteMask? _spriteMask;

    protected override void Hand(Sprite sprite)
    {
        if (_spriteMask.Exists()) _spriteMask!.Sprite = sprite;
    }
}

/// <summary>The board's playable shape given to the board's shadow and to its background.</summary>
public class BoardShadowGenerator : BoardShapeGeneratorBase
{
    public SpriteRenderer? _shadowSpriteRenderer;
    public SpriteRenderer? _boardSpriteRenderer;

    protected override void Hand(Sprite sprite)
    {
        if (_shadowSpriteRenderer.Exists()) _shadowSpriteRenderer!.Sprite = sprite;
        if (_boardSpriteRenderer.Exists()) _boardSpriteRenderer!.Sprite = sprite;
    }

    /// <summary>Takes the sprite off both renderers and builds it again.</summary>
    public void ReGenerate()
    {
        if (_shadowSpriteRenderer.Exists()) _shadowSpriteRenderer!.Sprite = null;
        if (_boardSpriteRenderer.Exists()) _boardSpriteRenderer!.Sprite = null;
        Initialize();
    }
}

/// <summary>
/// The refill cells as a sprite mask placed over them, so that pieces entering the board are drawn only once they
/// leave the refill area. A board without refill cells gets no mask.
/// </summary>
public class FillGridMaskGenerator : Behaviour
{
    /// <summary>The sorting layers of the pieces the refill mask hides: after the first, up to and with the second.</summary>
    public static readonly string PiecesAfterLayer = SortingLayerNames.Line;
    public static readonly string PiecesUpToLayer = SortingLayerNames.FallingObjects;

    public Sprite? _referanceSprite;
    public Sprite? _referanceFillSprite;
    public SpriteMask? _spriteMask;
    public bool _useInLevelEditor;

    BoardManager? _boardManager;
    PixelImage? _finalTexture;
    int _numRows;
    int _numColumns;
    int _rowMin;
    int _rowMax;

    public PixelImage? FinalTexture => _finalTexture;
    public int RowMin => _rowMin;
    public int RowMax => _rowMax;

    public void Initialize()
    {
        if (!RefBook.HasInstance || !RefBook.TryGet(out _boardManager, 0) || !_boardManager.Exists()) { _boardManager = null; return; }
        var board = _boardManager!.GetBoardData();
        if (board != null) Initialize(board);
    }

    public void Initialize(BoardData board)
    {
        _numRows = board.BoardSize.Y;
        _numColumns = board.BoardSize.X;
        _finalTexture?.Release();
        _finalTexture = null;
        if (_spriteMask.Exists()) _spriteMask!.Sprite = null;
        if (_referanceSprite == null || _referanceFillSprite == null || _numRows <= 0 || _numColumns <= 0) return;
        var cells = BoardShapeCells.FromBoard(board, BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BasicGrid)));
        _finalTexture = BoardShapeImage.BuildRefill(cells, _referanceSprite.Texture.Image, _referanceFillSprite.Texture.Image, out _rowMin, out _rowMax,
            PixelBufferPool.Of(World.Current));
        if (_finalTexture == null) return;
        if (_spriteMask.Exists()) _spriteMask!.Sprite = Sprite.FromImage(_finalTexture, BoardShapeGeneratorBase.SpritePixelsPerUnit, nameof(FillGridMaskGenerator));
        SetMaskPosition(board);
    }

    protected override void OnDestroy()
    {
        _finalTexture?.Release();
        _finalTexture = null;
    }

    /// <summary>Midway between the lowest and the highest refill row, over the board's centre.</summary>
    void SetMaskPosition(BoardData board)
    {
        var top = board.GetWorldPositionFromBoardIndex(new Vector2Int(0, _rowMax));
        var bottom = board.GetWorldPositionFromBoardIndex(new Vector2Int(0, _rowMin));
        Transform.Position = new Vector3(board.Center.X, (top.Y + bottom.Y) / 2f, 0f);
    }
}
