using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Debug;

/// <summary>
/// A free text in the screen's corner and short texts pinned to board cells, for the game's code to write at any
/// time (the refill writes each pool's colour ratios at its cell with the visual-debug flag on). Each world keeps its
/// own; texts stay until replaced or cleared. Shown by <see cref="ScreenLogView"/>, which only a debug run has.
/// </summary>
public static class ScreenLog
{
    sealed class Held
    {
        public string Log = "";
        public readonly Dictionary<Vector2Int, string> Cells = new();
        public int Version;
    }

    static Held State => World.Current.GetService(static () => new Held());

    /// <summary>The free text; empty when nothing is shown.</summary>
    public static string Text => State.Log;
    /// <summary>The texts pinned to cells.</summary>
    public static IReadOnlyDictionary<Vector2Int, string> Messages => State.Cells;
    /// <summary>Moves on at every change, so a view redraws only then.</summary>
    public static int Version => State.Version;

    public static void Log(string message) { var s = State; s.Log = message; s.Version++; }
    public static void AddLog(string message) { var s = State; s.Log += message; s.Version++; }
    public static void Log(string message, Vector2Int pos) { var s = State; s.Cells[pos] = message; s.Version++; }

    /// <summary>Appends to the cell's text, starting from empty when it has none.</summary>
    public static void AddLog(string message, Vector2Int pos)
    {
        var s = State;
        s.Cells[pos] = s.Cells.TryGetValue(pos, out var had) ? had + message : message;
        s.Version++;
    }

    /// <summary>Empties the free text and every cell text; a level's end starts the next with a clean screen.</summary>
    public static void ClearAllLogs()
    {
        // A world that never wrote has nothing to clear: its log is not made at a level's end.
        if (World.Current.TryGetService<Held>() is not { } s) return;
        s.Log = "";
        s.Cells.Clear();
        s.Version++;
    }
}

/// <summary>
/// Draws the screen log: the free text at the right of the screen (large, black), each cell text (smaller, white) at
/// its cell's position moved by (-0.25, +0.25), above the board. Built with the debug panel, in debug runs only.
/// </summary>
public sealed class ScreenLogView : Behaviour
{
    Engine.UI.Text? _corner;
    SceneObject? _cellRoot;
    readonly List<TextRenderer> _cells = new();
    int _shownVersion = -1;

    public static ScreenLogView Create(Transform canvasRoot)
    {
        var view = canvasRoot.SceneObject.AddComponent<ScreenLogView>();
        view._corner = PopupKit.Label(canvasRoot, "", 40f * 2.2f, Color.Black, new Vector2(-40f, 0f), new Vector2(1000f, 600f), alignment: Engine.UI.TextAnchor.MiddleRight);
        var rt = view._corner.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(1f, 0.5f);
        return view;
    }

    protected override void LateUpdate()
    {
        if (ScreenLog.Version == _shownVersion) return;
        _shownVersion = ScreenLog.Version;
        if (_corner.Exists()) _corner!.Content = ScreenLog.Text;
        int n = 0;
        var board = RefBook.HasInstance && RefBook.TryGet<BoardManager>(out var b, 0) && b.Exists() ? b : null;
        foreach (var (cell, text) in ScreenLog.Messages)
        {
            if (board == null) break;
            var label = n < _cells.Count ? _cells[n] : NewCellLabel();
            var at = board.ConvertIndexToWorldPosition(cell);
            label.Transform.Position = new Vector3(at.X - 0.25f, at.Y + 0.25f, 0f);
            label.Text = text;
            label.SceneObject.SetActive(true);
            n++;
        }
        for (int i = n; i < _cells.Count; i++) if (_cells[i].Exists()) _cells[i].SceneObject.SetActive(false);
    }

    TextRenderer NewCellLabel()
    {
        // In the world, not under the canvas: the texts stand at board positions.
        if (!_cellRoot.Exists())
        {
            _cellRoot = new SceneObject("ScreenLogCells");
            DontDestroyOnLoad(_cellRoot);
        }
        var obj = new SceneObject("CellLog", _cellRoot!.Transform);
        var label = obj.AddComponent<TextRenderer>();
        label.Size = 0.22f;
        label.Color = Color.White;
        label.AlignX = 0f;
        label.AlignY = 1f;
        label.SortingLayerName = SortingLayerNames.MainVFX;
        label.SortingOrder = 10_000;
        _cells.Add(label);
        return label;
    }
}
