using Brimlow.Foundation;

namespace Brimlow.Debug;

/// <summary>
/// The on-screen debug log: free text and per-cell entries. Kept as text only until the debug panel shows it.
/// </summary>
public sealed class ScreenLog : SingletonComponent<ScreenLog>
{
    readonly System.Text.StringBuilder _text = new();
    readonly Dictionary<Brimlow.Engine.Vector2Int, string> _cellLogs = new();

    public string Text => _text.ToString();
    public IReadOnlyDictionary<Brimlow.Engine.Vector2Int, string> CellLogs => _cellLogs;

    public void AddLog(string message) => _text.AppendLine(message);

    public void AddLog(string message, Brimlow.Engine.Vector2Int index) =>
        _cellLogs[index] = _cellLogs.TryGetValue(index, out var old) ? old + message : message;

    /// <summary>Empties the text and the per-cell entries.</summary>
    public static void ClearAllLogs()
    {
        if (!HasInstance) return;
        Instance._text.Clear();
        Instance._cellLogs.Clear();
    }
}
