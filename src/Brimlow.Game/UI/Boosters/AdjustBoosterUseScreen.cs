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
    readonly List<Rect> _holes = new();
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

    /// <summary>A light frame over every playable cell; the board's bounds become a hole in the cover.</summary>
    public void SetBoardCutoutData()
    {
        _cellCount = 0;
        var camera = Camera.Main;
        if (!RefBook.TryGet<BoardManager>(out var board, 0) || camera == null || CutOutsParent == null) return;
        var data = board.GetBoardData();
        if (data == null) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var grid in board.GetAllBoardObjectsByType<BasicGrid>())
        {
            if (grid is RefillGrid) continue;
            var centre = board.ConvertIndexToWorldPosition(grid.GetIndex());
            var a = camera.WorldToScreenPoint(new Vector3(centre - data.CellSize * 0.5f, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(centre + data.CellSize * 0.5f, 0f));
            var cell = Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            min = Vector2.Min(min, cell.Min);
            max = Vector2.Max(max, cell.Max);
            var frame = Piece("Cell" + grid.GetIndex(), CutOutsParent, cell, boardCutOutGridTemplate, Color.White);
            frame.Transform.SetAsFirstSibling();
            _cellCount++;
        }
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
        var xs = new SortedSet<float> { 0f, size.X };
        var ys = new SortedSet<float> { 0f, size.Y };
        foreach (var h in _holes)
        {
            xs.Add(Math.Clamp(h.XMin, 0f, size.X)); xs.Add(Math.Clamp(h.XMax, 0f, size.X));
            ys.Add(Math.Clamp(h.YMin, 0f, size.Y)); ys.Add(Math.Clamp(h.YMax, 0f, size.Y));
        }
        var xl = xs.ToArray();
        var yl = ys.ToArray();
        for (int i = 0; i + 1 < xl.Length; i++)
        for (int j = 0; j + 1 < yl.Length; j++)
        {
            var piece = Rect.MinMax(new Vector2(xl[i], yl[j]), new Vector2(xl[i + 1], yl[j + 1]));
            if (piece.Width <= 0f || piece.Height <= 0f) continue;
            bool inHole = false;
            foreach (var h in _holes) if (h.Contains(piece.Center)) { inHole = true; break; }
            if (!inHole) Piece("Dim", CoverParent, piece, null, Dim);
        }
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
