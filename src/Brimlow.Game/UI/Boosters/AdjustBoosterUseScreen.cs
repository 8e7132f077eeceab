using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.UI;

/// <summary>
/// The screen a selected booster shows: the view dims except over the playable cells, the booster's button and its
/// counter (or free label), each cell gets a light frame, and a header names the booster and what a tap does.
/// Nothing of it catches the pointer: the booster system reads the tap itself.
/// </summary>
public class AdjustBoosterUseScreen : Behaviour
{
    public const string TemplateName = "BoosterUseScreen";
    static readonly Color Dim = new(0.03f, 0.02f, 0.1f, 0.62f);

    public Sprite? boardCutOutGridTemplate;
    public RectTransform? CutOutsParent;
    public RectTransform? CoverParent;
    public RectTransform? boardCutoutRectTransform;
    public RectTransform? boosterButtonCutoutRectTransform;
    public RectTransform? bossterCounterCutoutRectTransform;
    public RectTransform? boosterFreeCutoutRectTransform;
    public Image? boosterHeaderImage;
    public Text? boosterHeaderText;
    public Text? boosterHeaderInfoText;
    readonly List<Rect> _holes = new(4);
    // Kept between showings: a frame per playable cell, the dim pieces, and the cut lines of the cover.
    readonly List<SceneObject> _frames = new();
    readonly List<SceneObject> _dims = new();
    readonly List<float> _xs = new(8), _ys = new(8);
    readonly List<BasicGrid> _grids = new();
    // The holes are the board, the button and its counter or free label: 8 cut lines a side at most.
    const int MostDimPieces = 7 * 7;
    Rect _board;
    int _cellCount;

    public int CellCutOutCount => _cellCount;

    public static void Register() => Template.Register(TemplateName, Build);

    public static SceneObject Build()
    {
        var root = RectTransform.Create(TemplateName, null);
        root.Stretch();
        var screen = root.SceneObject.AddComponent<AdjustBoosterUseScreen>();
        screen.CoverParent = Child("Cover", root);
        screen.CutOutsParent = Child("CutOuts", root);
        screen.boardCutOutGridTemplate = InGameBoosterArt.Get(InGameBoosterArt.CellCutOutName);
        screen.boardCutoutRectTransform = Child("BoardCutOut", root);
        screen.boosterButtonCutoutRectTransform = Child("ButtonCutOut", root);
        screen.bossterCounterCutoutRectTransform = Child("CounterCutOut", root);
        screen.boosterFreeCutoutRectTransform = Child("FreeCutOut", root);

        var header = RectTransform.Create("Header", root);
        header.AnchorMin = header.AnchorMax = header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(900f, 300f);
        header.AnchoredPosition = new Vector2(0f, -InGameHudTemplate.TopBarHeight - 10f);
        var icon = RectTransform.Create("Icon", header);
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0.5f, 1f);
        icon.SizeDelta = new Vector2(120f, 120f);
        icon.AnchoredPosition = Vector2.Zero;
        screen.boosterHeaderImage = icon.SceneObject.AddComponent<Image>();
        screen.boosterHeaderImage.PreserveAspect = true;
        screen.boosterHeaderImage.RaycastTarget = false;
        var title = HudTexts.Label("Title", header, "", 76f, new Vector2(900f, 80f), Color.Hex("#FFD968"));
        title.RectTransform.AnchorMin = title.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -125f);
        screen.boosterHeaderText = title;
        var info = HudTexts.Label("Info", header, "", 50f, new Vector2(900f, 60f), Color.White);
        info.RectTransform.AnchorMin = info.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        info.RectTransform.AnchoredPosition = new Vector2(0f, -190f);
        screen.boosterHeaderInfoText = info;
        return root.SceneObject;
    }

    static RectTransform Child(string name, RectTransform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A rect transform's bounds in screen pixels, through the canvas that draws it.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = canvas != null ? canvas.WorldToScreen(c) : new Vector2(c.X, c.Y);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMax(min, max);
    }

    /// <summary>
    /// Made with the level, while hidden: the frames of the board's cells and the most dim pieces a cover takes, and a
    /// cover laid once (its first sort made the process's sorter of its cut lines in a tap's frame).
    /// </summary>
    public void Prepare()
    {
        SetBoardCutoutData();
        if (CoverParent == null) return;
        while (_dims.Count < MostDimPieces) _dims.Add(NewDim());
        Cover();
        foreach (var dim in _dims) dim.SetActive(false);
    }

    SceneObject NewDim() => Piece("Dim", CoverParent!, default, null, Dim);

    /// <summary>A light frame over every playable cell; the board's bounds become a hole in the cover. It starts a showing: the holes of the last one go.</summary>
    public void SetBoardCutoutData()
    {
        _cellCount = 0;
        _holes.Clear();
        var camera = Camera.Main;
        if (!RefBook.TryGet<BoardManager>(out var board, 0) || camera == null || CutOutsParent == null) return;
        var data = board.GetBoardData();
        if (data == null) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var grid in board.GetAllBoardObjectsByType(_grids))
        {
            if (grid is RefillGrid) continue;
            var centre = board.ConvertIndexToWorldPosition(grid.GetIndex());
            var a = camera.WorldToScreenPoint(new Vector3(centre - data.CellSize * 0.5f, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(centre + data.CellSize * 0.5f, 0f));
            var cell = Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            min = Vector2.Min(min, cell.Min);
            max = Vector2.Max(max, cell.Max);
            if (_cellCount < _frames.Count)
            {
                Place((RectTransform)_frames[_cellCount].Transform, cell);
                _frames[_cellCount].SetActive(true);
            }
            else
            {
                var frame = Piece("Cell" + grid.GetIndex(), CutOutsParent, cell, boardCutOutGridTemplate, Color.White);
                frame.Transform.SetAsFirstSibling();
                _frames.Add(frame);
            }
            _cellCount++;
        }
        for (int i = _cellCount; i < _frames.Count; i++) _frames[i].SetActive(false);
        if (_cellCount > 0)
        {
            _board = Rect.MinMax(min, max);
            _holes.Add(_board);
        }
    }

    public void SetBoosterButtonCutoutData(RectTransform? target) => Fit(boosterButtonCutoutRectTransform, target, true);
    public void SetBoosterCounterCutoutData(RectTransform? target, bool isActive) => Fit(bossterCounterCutoutRectTransform, target, isActive);
    public void SetBoosterFreeCutoutData(RectTransform? target, bool isActive) => Fit(boosterFreeCutoutRectTransform, target, isActive);

    void Fit(RectTransform? cutOut, RectTransform? target, bool isActive)
    {
        if (cutOut == null) return;
        cutOut.SceneObject.SetActive(isActive && target != null);
        if (!isActive || target == null || !target.SceneObject.ActiveInHierarchy) return;
        var rect = ScreenRect(target);
        Place(cutOut, rect);
        _holes.Add(rect);
    }

    public void SetBoosterHeaderImage(Sprite? sprite) { if (boosterHeaderImage != null) boosterHeaderImage.Sprite = sprite; }
    public void SetBoosterHeaderText(string text) { if (boosterHeaderText != null) boosterHeaderText.Content = text; }
    public void SetBoosterHeaderInfoText(string text) { if (boosterHeaderInfoText != null) boosterHeaderInfoText.Content = text; }

    /// <summary>
    /// Dims the screen outside the holes: the screen is cut along every hole edge into a grid, and each grid piece
    /// outside all holes gets a dark rectangle.
    /// </summary>
    public void Cover()
    {
        if (CoverParent == null) return;
        var size = World.Current.Input.ScreenSize;
        _xs.Clear(); _xs.Add(0f); _xs.Add(size.X);
        _ys.Clear(); _ys.Add(0f); _ys.Add(size.Y);
        foreach (var h in _holes)
        {
            _xs.Add(Math.Clamp(h.XMin, 0f, size.X)); _xs.Add(Math.Clamp(h.XMax, 0f, size.X));
            _ys.Add(Math.Clamp(h.YMin, 0f, size.Y)); _ys.Add(Math.Clamp(h.YMax, 0f, size.Y));
        }
        SortDistinct(_xs);
        SortDistinct(_ys);
        int used = 0;
        for (int i = 0; i + 1 < _xs.Count; i++)
        for (int j = 0; j + 1 < _ys.Count; j++)
        {
            var piece = Rect.MinMax(new Vector2(_xs[i], _ys[j]), new Vector2(_xs[i + 1], _ys[j + 1]));
            if (piece.Width <= 0f || piece.Height <= 0f) continue;
            bool inHole = false;
            foreach (var h in _holes) if (h.Contains(piece.Center)) { inHole = true; break; }
            if (inHole) continue;
            if (used == _dims.Count) _dims.Add(NewDim());
            Place((RectTransform)_dims[used].Transform, piece);
            _dims[used++].SetActive(true);
        }
        for (int i = used; i < _dims.Count; i++) _dims[i].SetActive(false);
    }

    static void SortDistinct(List<float> values)
    {
        values.Sort();
        int kept = 0;
        for (int i = 0; i < values.Count; i++)
            if (kept == 0 || values[i] != values[kept - 1]) values[kept++] = values[i];
        values.RemoveRange(kept, values.Count - kept);
    }

    /// <summary>A picture over a screen rectangle, placed by anchors so it follows the canvas's scaling.</summary>
    static SceneObject Piece(string name, RectTransform parent, Rect screen, Sprite? sprite, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        Place(rt, screen);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rt.SceneObject;
    }

    static void Place(RectTransform rt, Rect screen)
    {
        var size = World.Current.Input.ScreenSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        rt.AnchorMin = new Vector2(screen.XMin / size.X, screen.YMin / size.Y);
        rt.AnchorMax = new Vector2(screen.XMax / size.X, screen.YMax / size.Y);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
